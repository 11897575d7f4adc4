namespace Fourteen.Engine;

/// <summary>
/// Puts a backdrop's quad pixel for pixel on its picture: the size of the texels it is drawn
/// from, on whole pixels. Its copy is rasterised at about the size drawn, so the picture grows or
/// shrinks by a hundredth at most, about its centre; drawn so, it can be sampled nearest, which the
/// software GL reads far faster than bilinear (each texel centre on a pixel centre).
/// </summary>
public static class PixelSnap
{
    /// <summary>How far the texels may be from the size drawn: a share of the side, or a pixel, whichever is more.</summary>
    const float shareOff = 0.01f;

    // Layout arithmetic leaves texel edges a hair off whole numbers.
    const float wholeSlack = 0.001f;

    /// <summary>
    /// <paramref name="source"/> (texels) is drawn over <paramref name="dest"/> (view pixels, y up,
    /// the view <paramref name="viewWidth"/>×<paramref name="viewHeight"/> from its bottom-left).
    /// Snaps only a quad that spans the view on one axis at least (a backdrop: small pictures may
    /// pulse or bob, and a frozen size would show), drawn from whole texels at about their size,
    /// and only where the snapped quad still covers every view pixel the quad did, so what it was
    /// found to hide stays hidden. False leaves the quad to be drawn as it is.
    /// </summary>
    public static bool TrySnap(Rect dest, Rect source, int viewWidth, int viewHeight, out Rect snapped)
    {
        snapped = dest;
        if (dest.width < viewWidth && dest.height < viewHeight) return false;
        if (!Whole(source.x) || !Whole(source.y) || !Whole(source.width) || !Whole(source.height)) return false;
        float w = MathF.Round(source.width), h = MathF.Round(source.height);
        if (!Near(w, dest.width) || !Near(h, dest.height)) return false;

        // Centred on the quad, then to the nearest whole pixel.
        float x = MathF.Round(dest.x + (dest.width - w) / 2), y = MathF.Round(dest.y + (dest.height - h) / 2);
        if (!Covers(x, x + w, dest.x, dest.x + dest.width, viewWidth)) return false;
        if (!Covers(y, y + h, dest.y, dest.y + dest.height, viewHeight)) return false;
        snapped = new Rect(x, y, w, h);
        return true;
    }

    /// <summary>
    /// <see cref="TrySnap(Rect, Rect, int, int, out Rect)"/> for sprite <paramref name="c"/> drawn
    /// over <paramref name="dest"/> from <paramref name="source"/> of a copy whose opaque texels are
    /// <paramref name="runs"/>: only an unturned sprite, opaque in every texel and in its tint (one
    /// that hides the view with soft edges just outside it could bring them in as it snaps).
    /// </summary>
    public static bool TrySnap(in DrawCommand c, Rect dest, Rect source, OpaqueRuns? runs, int viewWidth, int viewHeight, out Rect snapped)
    {
        snapped = dest;
        if (c.kind != DrawKind.Sprite || c.rotation != 0 || c.color.a < 1 || runs is not { all: true }) return false;
        return TrySnap(dest, source, viewWidth, viewHeight, out snapped);
    }

    static bool Whole(float v) => MathF.Abs(v - MathF.Round(v)) <= wholeSlack;

    static bool Near(float texels, float drawn) => drawn > 0 && MathF.Abs(texels - drawn) <= MathF.Max(1, shareOff * drawn);

    /// <summary>Whether the whole-pixel span [a0, a1) takes in every pixel of the view (0..side) whose centre lies in [b0, b1).</summary>
    static bool Covers(float a0, float a1, float b0, float b1, int side)
    {
        float first = MathF.Max(0, MathF.Ceiling(b0 - 0.5f)), end = MathF.Min(side, MathF.Ceiling(b1 - 0.5f));
        if (end <= first) return true;
        return a0 <= first && a1 >= end;
    }
}
