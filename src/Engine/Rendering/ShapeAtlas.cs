namespace Fourteen.Engine;

/// <summary>
/// One small texture for every plain shape: white discs at a few diameters (circles, line joints
/// and ends, rounded corners) and a solid block (rects, line bodies, vertex-coloured quads), so
/// shapes share one texture and the batch is not flushed between them. A disc is drawn from the
/// one nearest its size on screen, so it is sampled bilinearly at close to one texel a pixel.
/// Rects here are in atlas pixels, top row first (the GPU copy's order).
/// </summary>
public static class ShapeAtlas
{
    public const int Width = 512, Height = 256;

    /// <summary>Disc diameters in texels, smallest first, and where each lies; a gap of two texels keeps bilinear sampling of one off its neighbours.</summary>
    static readonly int[] diameters = [8, 16, 32, 64, 128, 256];
    static readonly (int x, int y)[] places = [(276, 130), (258, 130), (454, 0), (388, 0), (258, 0), (0, 0)];

    /// <summary>A white block; <see cref="Solid"/> keeps a texel inside its border so filtering never reaches the transparent texels round it.</summary>
    const int blockX = 286, blockY = 130, blockSize = 8;

    public static int SlotCount => diameters.Length;

    /// <summary>Inside the solid block: what a plain rect samples.</summary>
    public static Rect Solid => new(blockX + 2, blockY + 2, blockSize - 4, blockSize - 4);

    /// <summary>The middle of the solid block, in 0..1 texture coordinates.</summary>
    public static (float u, float v) SolidUv => ((blockX + blockSize / 2f) / Width, (blockY + blockSize / 2f) / Height);

    /// <summary>
    /// The disc drawn for <paramref name="diameter"/> screen pixels: the nearest on a log scale,
    /// so it is magnified or shrunk by at most about 1.4 (beyond the largest, magnified).
    /// </summary>
    public static int Slot(float diameter)
    {
        if (!(diameter > diameters[0])) return 0;
        int slot = (int)MathF.Floor(MathF.Log2(diameter / diameters[0]) + 0.5f);
        return Math.Min(slot, diameters.Length - 1);
    }

    public static Rect Disc(int slot) => new(places[slot].x, places[slot].y, diameters[slot], diameters[slot]);

    /// <summary>The atlas, top row first, white premultiplied by coverage.</summary>
    public static Color32[] Pixels()
    {
        var px = new Color32[Width * Height];
        for (int s = 0; s < diameters.Length; s++)
        {
            int size = diameters[s], x0 = places[s].x, y0 = places[s].y;
            float c = size / 2f;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    // The edge is smoothed over one texel.
                    float dx = x + 0.5f - c, dy = y + 0.5f - c;
                    byte a = (byte)MathF.Round(Math.Clamp(c - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f) * 255);
                    px[(y0 + y) * Width + x0 + x] = new Color32(a, a, a, a);
                }
        }
        for (int y = 0; y < blockSize; y++)
            for (int x = 0; x < blockSize; x++)
                px[(blockY + y) * Width + blockX + x] = new Color32(255, 255, 255, 255);
        return px;
    }
}
