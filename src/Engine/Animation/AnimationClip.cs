namespace Fourteen.Engine;

/// <summary>Keyframe curves over an object's properties, sprite flip-books and events by method name.</summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    internal readonly List<CurveTrack> curves = new();
    internal readonly List<FrameTrack> frames = new();
    // Kept sorted by time.
    internal readonly List<AnimationEvent> events = new();

    public string name { get; } = name;
    /// <summary>Seconds.</summary>
    public float length { get; } = Math.Max(0f, length);
    public bool loop { get; } = loop;

    /// <summary>Animates a property of the object (or of a child at <paramref name="path"/>, names separated by '/').</summary>
    public AnimationClip Curve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        curves.Add(new CurveTrack(SplitPath(path), property, curve));
        return this;
    }

    /// <summary>Shows these sprites in turn, evenly over the clip (a flip-book on the object's SpriteRenderer or Image).</summary>
    public AnimationClip Frames(string path, Sprite[] frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        this.frames.Add(new FrameTrack(SplitPath(path), frames));
        return this;
    }

    /// <summary>Calls the named method on the object's behaviours when the clip passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string functionName)
    {
        var e = new AnimationEvent(time, functionName);
        int i = events.Count;
        while (i > 0 && events[i - 1].time > time) i--;
        events.Insert(i, e);
        return this;
    }

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>The clip time for <paramref name="stateTime"/> seconds of play: wrapped when looping, else held at the end.</summary>
    public float ClipTime(float stateTime)
    {
        if (length <= 0f) return 0f;
        if (!loop) return Math.Clamp(stateTime, 0f, length);
        float t = stateTime % length;
        return t < 0 ? t + length : t;
    }

    /// <summary>The value a curve of this clip gives at clip time <paramref name="time"/> (null when the clip has no such curve).</summary>
    public float? Sample(string path, AnimatedProperty property, float time)
    {
        foreach (var c in curves)
            if (c.property == property && string.Join('/', c.path) == path) return c.curve.Evaluate(time);
        return null;
    }

    static string[] SplitPath(string path) =>
        string.IsNullOrEmpty(path) ? [] : path.Split('/', StringSplitOptions.RemoveEmptyEntries);

    public override string ToString() => $"AnimationClip({name})";
}

public enum AnimatedProperty { PositionX, PositionY, ScaleX, ScaleY, ScaleXY, Rotation, Alpha, Active }

public readonly record struct AnimationEvent(float time, string functionName);

internal sealed record CurveTrack(string[] path, AnimatedProperty property, AnimationCurve curve);

internal sealed record FrameTrack(string[] path, Sprite[] sprites);
