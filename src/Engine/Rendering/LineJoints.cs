using System.Numerics;

namespace Fourteen.Engine;

/// <summary>
/// How a line's joints are closed. A round joint is a disc as wide as the line; where the line
/// bends only slightly, the arc differs from a straight chord across the gap by less than a
/// quarter pixel, so a thin wedge looks the same and spares the disc's overlapping pixels (a drawn
/// path has a joint every few pixels).
/// </summary>
public static class LineJoints
{
    const float maxSagitta = 0.25f;

    /// <summary>Whether the joint at <paramref name="p"/>, between the segments from <paramref name="a"/> and on to <paramref name="b"/>, can be a wedge (widths and points in pixels).</summary>
    public static bool Wedge(Vector2 a, Vector2 p, Vector2 b, float width)
    {
        Vector2 d1 = p - a, d2 = b - p;
        float l1 = d1.Length(), l2 = d2.Length();
        if (l1 < 0.01f || l2 < 0.01f) return false;
        float cos = Vector2.Dot(d1, d2) / (l1 * l2);
        if (cos <= 0) return false;
        float outer = width / 2 + 0.5f;
        float cosHalf = MathF.Sqrt((1 + cos) / 2);
        return outer * (1 - cosHalf) < maxSagitta;
    }
}
