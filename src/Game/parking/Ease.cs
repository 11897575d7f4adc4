/*
 * Turns a curve kind and a progress value into an eased value. Evaluate splits the enum's number
 * into a family and a shape, In supplies the family's base curve, and the out and in-out shapes
 * are mirrored from it.
 */
namespace Fourteen.Game.Parking;

/// <summary>Evaluates the tween curves on 0..1 (0 at the start, 1 at the end; back and elastic overshoot).</summary>
public static class Ease
{
    public static float Evaluate(EaseFunction f, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (f == EaseFunction.Linear) return t;
        // Relies on EaseFunction listing each family as in, out, in-out after Linear: InOutCubic
        // is 6, giving family 1 and shape 2.
        int family = ((int)f - 1) / 3, shape = ((int)f - 1) % 3;
        return shape switch
        {
            0 => In(family, t),
            1 => 1 - In(family, 1 - t),
            _ => t < 0.5f ? In(family, 2 * t) / 2 : 1 - In(family, 2 - 2 * t) / 2,
        };
    }

    /// <summary>The "in" curve of a family, in the order of <see cref="EaseFunction"/>.</summary>
    static float In(int family, float t) => family switch
    {
        0 => t * t,
        1 => t * t * t,
        2 => t * t * t * t,
        3 => t * t * t * t * t,
        4 => 1 - MathF.Cos(t * MathF.PI / 2),
        5 => 1 - MathF.Sqrt(1 - t * t),
        6 => t <= 0 ? 0 : MathF.Pow(2, 10 * t - 10),
        7 => t <= 0 ? 0 : t >= 1 ? 1 : -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * (2 * MathF.PI / 3)),
        8 => 2.70158f * t * t * t - 1.70158f * t * t,
        _ => 1 - OutBounce(1 - t),
    };

    static float OutBounce(float t)
    {
        // The pieces are parabolas that meet at 1: the first gets there at t = 1 / d, since n
        // equals d * d.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
