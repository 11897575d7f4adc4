namespace Fourteen.Engine;

/// <summary>
/// When a sprite hides everything under it in the view, and when it may be drawn without
/// blending. Software GL pays for every blended pixel, so these are worth knowing exactly.
/// </summary>
public static class OpaqueCover
{
    /// <summary>
    /// True when <paramref name="c"/> covers the whole <paramref name="viewWidth"/>×<paramref name="viewHeight"/>
    /// view with opaque pixels: axis-aligned, unclipped, untinted alpha, and every texel the view's
    /// pixels sample (bilinear, so their neighbours too) opaque. <paramref name="source"/> is the
    /// command's source rect in the texels of <paramref name="runs"/>; soft edges that fall outside
    /// the view do not count.
    /// </summary>
    public static bool Hides(in DrawCommand c, Rect source, OpaqueRuns runs, float viewWidth, float viewHeight)
    {
        if (c.kind != DrawKind.Sprite || c.rotation != 0 || c.clip.width > 0 || c.color.a < 1) return false;
        if (c.dest.width <= 0 || c.dest.height <= 0 || source.width <= 0 || source.height <= 0) return false;
        if (c.dest.x > 0 || c.dest.y > 0 || c.dest.xMax < viewWidth || c.dest.yMax < viewHeight) return false;
        if (!Texels(c.dest.x, c.dest.width, source.x, source.width, viewWidth, c.flipX, out int x0, out int x1)) return false;
        if (!Texels(c.dest.y, c.dest.height, source.y, source.height, viewHeight, c.flipY, out int y0, out int y1)) return false;
        return runs.Covers(Math.Max(0, x0), Math.Max(0, y0), Math.Min(runs.width - 1, x1), Math.Min(runs.height - 1, y1));
    }

    /// <summary>Drawn without blending: every texel opaque and the tint too.</summary>
    public static bool Unblended(in DrawCommand c, OpaqueRuns runs) => c.kind == DrawKind.Sprite && c.color.a >= 1 && runs.all;

    /// <summary>The texels (inclusive) that pixel centres 0.5 .. view - 0.5 read along one axis.</summary>
    static bool Texels(float dest, float destSize, float source, float sourceSize, float view, bool flip, out int first, out int last)
    {
        float k = sourceSize / destSize;
        float a = source + (0.5f - dest) * k, b = source + (view - 0.5f - dest) * k;
        if (flip) (a, b) = (2 * source + sourceSize - b, 2 * source + sourceSize - a);
        first = (int)MathF.Floor(a - 0.5f);
        last = (int)MathF.Ceiling(b - 0.5f);
        return float.IsFinite(a) && float.IsFinite(b);
    }
}
