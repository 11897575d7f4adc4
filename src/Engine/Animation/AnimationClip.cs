namespace Fourteen.Engine;

/// <summary>Keyframe curves over an object's properties, with events by method name.</summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    public string name { get; } = name;
    public float length { get; } = length;
    public bool loop { get; } = loop;

    /// <summary>Animates a property of the object (or of a child at <paramref name="path"/>).</summary>
    public AnimationClip Curve(string path, AnimatedProperty property, AnimationCurve curve) => this;

    /// <summary>Shows these sprites in turn over the clip (a flip-book on the object's SpriteRenderer or Image).</summary>
    public AnimationClip Frames(string path, Sprite[] frames) => this;

    /// <summary>Calls the named method on the object's behaviours when the clip passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string functionName) => this;
}

public enum AnimatedProperty { PositionX, PositionY, ScaleX, ScaleY, ScaleXY, Rotation, Alpha, Active }
