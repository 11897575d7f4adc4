using System.Numerics;
using System.Runtime.InteropServices;
using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>
/// Counts pixels that differ between two RGBA8 buffers by more than a per-channel threshold
/// (a fraction of full scale, as in <see cref="ChangeTexturePixel.ColorsSimilar"/>), a vector of
/// bytes at a time and without allocating.
/// </summary>
public static class PixelCompare
{
    static float cachedThreshold = float.NaN;
    static int cachedTolerance;

    /// <summary>
    /// The largest byte difference that still counts as similar at <paramref name="threshold"/>,
    /// or -1 when no byte tolerance gives exactly the float test's answers (then compare in floats).
    /// </summary>
    public static int ByteTolerance(float threshold)
    {
        if (threshold.Equals(cachedThreshold)) return cachedTolerance;
        int k = -1;
        for (int d = 0; d <= 255; d++)
            if (d / 255f <= threshold) k = d;
        // The float test compares |a/255 - b/255|, whose rounding can differ from d/255 near the
        // boundary: only take the byte shortcut when it agrees on every pair of channel values.
        bool exact = true;
        for (int a = 0; a < 256 && exact; a++)
            for (int b = 0; b < 256; b++)
                if ((MathF.Abs(a / 255f - b / 255f) <= threshold) != (Math.Abs(a - b) <= k))
                {
                    exact = false;
                    break;
                }
        cachedThreshold = threshold;
        cachedTolerance = exact ? k : -1;
        return cachedTolerance;
    }

    /// <summary>How many pixels differ on some channel by more than <paramref name="threshold"/>.</summary>
    public static int CountChanged(ReadOnlySpan<Color32> original, ReadOnlySpan<Color32> current, float threshold)
    {
        int n = Math.Min(original.Length, current.Length);
        if (threshold < 0) return n;
        int k = ByteTolerance(threshold);
        if (k < 0) return CountChangedFloat(original[..n], current[..n], threshold);
        return CountChangedBytes(original[..n], current[..n], (byte)Math.Min(k, 255));
    }

    /// <summary>Byte path: a pixel changed when any channel differs by more than <paramref name="tolerance"/>.</summary>
    public static int CountChangedBytes(ReadOnlySpan<Color32> original, ReadOnlySpan<Color32> current, byte tolerance)
    {
        var a = MemoryMarshal.AsBytes(original);
        var b = MemoryMarshal.AsBytes(current);
        int changed = 0, i = 0;
        if (Vector.IsHardwareAccelerated && a.Length >= Vector<byte>.Count)
        {
            var tol = new Vector<byte>(tolerance);
            var zeros = Vector<int>.Zero;
            var unchangedLanes = Vector<int>.Zero;
            var va = MemoryMarshal.Cast<byte, Vector<byte>>(a);
            var vb = MemoryMarshal.Cast<byte, Vector<byte>>(b);
            for (int v = 0; v < va.Length; v++)
            {
                var x = va[v];
                var y = vb[v];
                var diff = Vector.Max(x, y) - Vector.Min(x, y);
                // 0xFF in every channel that moved too far; a pixel is one 32-bit lane.
                var over = Vector.AsVectorInt32(Vector.GreaterThan(diff, tol));
                unchangedLanes += Vector.Equals(over, zeros);
            }
            int lanes = va.Length * Vector<int>.Count;
            changed = lanes + Vector.Sum(unchangedLanes);
            i = va.Length * Vector<byte>.Count;
        }
        for (; i < a.Length; i += 4)
        {
            if (Math.Abs(a[i] - b[i]) > tolerance || Math.Abs(a[i + 1] - b[i + 1]) > tolerance
                || Math.Abs(a[i + 2] - b[i + 2]) > tolerance || Math.Abs(a[i + 3] - b[i + 3]) > tolerance)
                changed++;
        }
        return changed;
    }

    /// <summary>The float test, pixel by pixel (thresholds a byte tolerance cannot express).</summary>
    public static int CountChangedFloat(ReadOnlySpan<Color32> original, ReadOnlySpan<Color32> current, float threshold)
    {
        int changed = 0;
        for (int i = 0; i < original.Length; i++)
            if (!ChangeTexturePixel.ColorsSimilar(original[i], current[i], threshold)) changed++;
        return changed;
    }
}
