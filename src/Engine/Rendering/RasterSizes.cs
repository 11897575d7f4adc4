namespace Fourteen.Engine;

/// <summary>
/// The sizes vector art is rasterised at for the window: its full raster scaled by steps of
/// 2^(1/4), a level per axis, the smallest step no smaller than what is drawn. A picture that
/// pops or bobs meets only a step or two, so it is not rasterised again every frame.
/// </summary>
public static class RasterSizes
{
    public const int stepsPerOctave = 4;
    /// <summary>Longest side of a copy, unless the full raster is already longer.</summary>
    public const int maxSide = 2048;
    // Layout arithmetic lands a hair above a step now and then; that still counts as the step.
    const float slack = 0.005f;

    /// <summary>Levels for a sprite drawn from <paramref name="source"/> (texture pixels) into a rect of <paramref name="destWidth"/>×<paramref name="destHeight"/> window pixels.</summary>
    public static (int x, int y) For(int textureWidth, int textureHeight, Rect source, float destWidth, float destHeight)
    {
        if (source.width <= 0 || source.height <= 0) return (0, 0);
        return (Level(textureWidth, textureWidth * MathF.Abs(destWidth) / source.width),
            Level(textureHeight, textureHeight * MathF.Abs(destHeight) / source.height));
    }

    /// <summary>The level of one axis whose side is at least <paramref name="needed"/> pixels, within the bounds of <paramref name="full"/>.</summary>
    public static int Level(int full, float needed)
    {
        if (full <= 0) return 0;
        int lo = MinLevel(full), hi = MaxLevel(full);
        if (!(needed > 0)) return lo;
        float k = MathF.Ceiling(stepsPerOctave * MathF.Log2(needed * (1 - slack) / full));
        return (int)Math.Clamp(k, lo, hi);
    }

    /// <summary>The side at <paramref name="level"/>: never under 1 pixel nor over the largest side.</summary>
    public static int Side(int full, int level)
    {
        if (level == 0 || full <= 0) return Math.Max(1, full);
        float side = full * MathF.Pow(2, (float)level / stepsPerOctave);
        return Math.Clamp((int)MathF.Ceiling(side - 0.001f), 1, Math.Max(full, maxSide));
    }

    /// <summary>
    /// Whether copy A (levels <paramref name="ax"/>, <paramref name="ay"/>) stands in better than
    /// copy B for the levels wanted while those are made: one no smaller than wanted first (the
    /// smallest such), else the largest, since a shrunk picture stays sharp and an enlarged one blurs.
    /// </summary>
    public static bool Stands(int ax, int ay, int bx, int by, int wantedX, int wantedY)
    {
        bool aLarger = ax >= wantedX && ay >= wantedY, bLarger = bx >= wantedX && by >= wantedY;
        if (aLarger != bLarger) return aLarger;
        return aLarger ? ax + ay < bx + by : ax + ay > bx + by;
    }

    /// <summary>From this level down the side is one pixel.</summary>
    static int MinLevel(int full) => -(int)MathF.Ceiling(stepsPerOctave * MathF.Log2(full));

    static int MaxLevel(int full) => full >= maxSide ? 0 : (int)MathF.Floor(stepsPerOctave * MathF.Log2((float)maxSide / full));
}
