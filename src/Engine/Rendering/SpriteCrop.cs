using System.Numerics;

namespace Fourteen.Engine;

/// <summary>
/// Trims a sprite's quad to the part of its picture that is not clear, so the software GL does
/// not fill (and blend) margins that draw nothing. The picture lands on the same pixels.
/// </summary>
public static class SpriteCrop
{
    /// <summary>Texels kept round what is visible, so bilinear filtering at the cut reads only clear texels beyond it.</summary>
    const float margin = 2;

    /// <summary>Below this share of the quad's area left, trimming is worth it.</summary>
    const float worthBelow = 0.85f;

    /// <summary>
    /// <paramref name="source"/> (texels, y up) is drawn over <paramref name="dest"/> (y up),
    /// mirrored as flipped, turned about <paramref name="origin"/> (from dest's bottom-left).
    /// False when nothing worth trimming: the inputs stand. An empty <paramref name="visible"/>
    /// trims to nothing (the caller may skip the draw).
    /// </summary>
    public static bool Trim(Rect visible, ref Rect source, ref Rect dest, ref Vector2 origin, bool flipX, bool flipY)
    {
        if (source.width <= 0 || source.height <= 0) return false;
        float x0 = MathF.Max(source.x, visible.x - margin), x1 = MathF.Min(source.x + source.width, visible.x + visible.width + margin);
        float y0 = MathF.Max(source.y, visible.y - margin), y1 = MathF.Min(source.y + source.height, visible.y + visible.height + margin);
        if (visible.width <= 0 || visible.height <= 0 || x1 <= x0 || y1 <= y0)
        {
            dest = new Rect(dest.x, dest.y, 0, 0);
            return true;
        }
        if ((x1 - x0) * (y1 - y0) >= worthBelow * source.width * source.height) return false;

        float kx = dest.width / source.width, ky = dest.height / source.height;
        // Where the kept texels start within the quad, counted from its left and bottom as drawn.
        float left = (flipX ? source.x + source.width - x1 : x0 - source.x) * kx;
        float bottom = (flipY ? source.y + source.height - y1 : y0 - source.y) * ky;
        dest = new Rect(dest.x + left, dest.y + bottom, (x1 - x0) * kx, (y1 - y0) * ky);
        origin = new Vector2(origin.X - left, origin.Y - bottom);
        source = new Rect(x0, y0, x1 - x0, y1 - y0);
        return true;
    }
}
