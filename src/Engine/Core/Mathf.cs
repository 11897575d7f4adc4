/*
 * Stateless float helpers for interpolation, easing, stepping and angles in degrees; the easing
 * curves and Lerp clamp t to 0..1, while LerpUnclamped extrapolates.
 */
namespace Fourteen.Engine;

public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends give 0, which avoids dividing by zero.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Clamp01((v - a) / (b - a));
    /// <summary>
    /// Lands exactly on target once within maxDelta, so it cannot overshoot; a negative maxDelta
    /// moves away.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    public static float SmoothStep01(float t) { t = Clamp01(t); return t * t * (3 - 2 * t); }
    /// <summary>
    /// Rises past 1 before settling: t = 0.5 already gives about 1.09.
    /// </summary>
    public static float EaseOutBack(float t) { t = Clamp01(t); const float c = 1.70158f; var u = t - 1; return 1 + (c + 1) * u * u * u + c * u * u; }
    public static float EaseOutCubic(float t) { t = Clamp01(t); var u = 1 - t; return 1 - u * u * u; }
    public static float DeltaAngle(float current, float target)
    {
        // The remainder keeps its sign, so 350 to 10 gives -340, then +360 makes 20.
        var d = (target - current) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
}
