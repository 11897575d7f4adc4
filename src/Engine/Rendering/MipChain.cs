namespace Fourteen.Engine;

/// <summary>
/// A texture's mipmaps made on the CPU: each level the 2×2 average of the one above, halving
/// down to 1×1, all levels one after another in one buffer (the layout a texture upload takes
/// whole). The software GL compiles a pipeline of its own the first time it generates mipmaps
/// for each pixel format (close to 90 ms each at start-up); the same box filter here costs a few
/// milliseconds for a font atlas.
/// </summary>
public static class MipChain
{
    /// <summary>Levels of a full chain: 1 + ⌊log2(max(width, height))⌋.</summary>
    public static int Levels(int width, int height)
    {
        int n = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            n++;
        }
        return n;
    }

    /// <summary>Bytes of the whole chain.</summary>
    public static int Size(int width, int height, int bytesPerPixel)
    {
        int size = 0;
        for (int i = Levels(width, height); i > 0; i--)
        {
            size += width * height * bytesPerPixel;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return size;
    }

    /// <summary>The chain of <paramref name="level0"/> (rows of <paramref name="width"/> pixels of <paramref name="bytesPerPixel"/> channels, one byte each).</summary>
    public static byte[] Build(ReadOnlySpan<byte> level0, int width, int height, int bytesPerPixel)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (level0.Length < width * height * bytesPerPixel) throw new ArgumentException("fewer pixels than width × height", nameof(level0));
        var chain = new byte[Size(width, height, bytesPerPixel)];
        level0[..(width * height * bytesPerPixel)].CopyTo(chain);
        Fill(chain, width, height, bytesPerPixel);
        return chain;
    }

    /// <summary>Makes the levels after the first in <paramref name="chain"/>, whose start holds level 0 (a buffer kept for uploads).</summary>
    public static void Fill(Span<byte> chain, int width, int height, int bytesPerPixel)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (chain.Length < Size(width, height, bytesPerPixel)) throw new ArgumentException("shorter than the chain", nameof(chain));
        int from = 0, w = width, h = height;
        while (w > 1 || h > 1)
        {
            int to = from + w * h * bytesPerPixel;
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(chain.Slice(from, w * h * bytesPerPixel), w, h, chain.Slice(to, nw * nh * bytesPerPixel), nw, nh, bytesPerPixel);
            from = to;
            w = nw;
            h = nh;
        }
    }

    static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh, int bpp)
    {
        for (int y = 0; y < nh; y++)
        {
            // A side of one pixel has nothing to pair with: its pixel counts twice.
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                int a = (y0 * w + x0) * bpp, b = (y0 * w + x1) * bpp, c = (y1 * w + x0) * bpp, d = (y1 * w + x1) * bpp;
                int o = (y * nw + x) * bpp;
                for (int k = 0; k < bpp; k++)
                    dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
            }
        }
    }
}
