/*
 * Turns a time into a value by easing between the keys around it; keys are searched in the order
 * given, so they must ascend in time.
 */
namespace Fourteen.Engine;

public readonly record struct Keyframe(float time, float value);

/// <summary>Keyframes evaluated with smooth (ease in-out) interpolation between neighbours.</summary>
public sealed class AnimationCurve(params Keyframe[] keys)
{
    public Keyframe[] keys { get; } = keys;

    public float Evaluate(float t)
    {
        if (keys.Length == 0) return 0;
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            // With keys at 0, 1, 1, t = 1 stops at the first 1; later times use the second.
            if (t > keys[i].time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var u = b.time == a.time ? 1 : (t - a.time) / (b.time - a.time);
            return a.value + (b.value - a.value) * Mathf.SmoothStep01(u);
        }
        return keys[^1].value;
    }

    /// <summary>
    /// Evaluate still eases between these two keys.
    /// </summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) => new(new Keyframe(t0, v0), new Keyframe(t1, v1));
}
