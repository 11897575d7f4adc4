namespace Fourteen.Engine;

/// <summary>
/// Where a picture is fully opaque: for each row (row 0 at the bottom) its longest run of pixels
/// with alpha 255. Enough to tell whether a rect of it hides what lies under it.
/// </summary>
public sealed class OpaqueRuns
{
    readonly int[] starts, ends;

    OpaqueRuns(int width, int height)
    {
        this.width = width;
        this.height = height;
        starts = new int[height];
        ends = new int[height];
    }

    public int width { get; }
    public int height { get; }
    /// <summary>Every pixel is opaque.</summary>
    public bool all { get; private set; }

    /// <summary>The smallest rect (texels, y up) holding every pixel that is not fully clear; empty when none.</summary>
    public Rect visible { get; private set; }

    /// <summary>The runs of <paramref name="pixels"/> (rows bottom first, <paramref name="width"/> a row).</summary>
    public static OpaqueRuns Of(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        var runs = new OpaqueRuns(width, height);
        bool all = true;
        int vx0 = width, vy0 = height, vx1 = -1, vy1 = -1;
        for (int y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            int best = 0, bestStart = 0, start = 0;
            for (int x = 0; x <= width; x++)
            {
                if (x < width && row[x].a != 0)
                {
                    if (x < vx0) vx0 = x;
                    if (x > vx1) vx1 = x;
                    if (y < vy0) vy0 = y;
                    vy1 = y;
                }
                if (x < width && row[x].a == 255) continue;
                if (x - start > best)
                {
                    best = x - start;
                    bestStart = start;
                }
                start = x + 1;
            }
            runs.starts[y] = bestStart;
            runs.ends[y] = bestStart + best;
            if (best < width) all = false;
        }
        runs.all = all && width > 0 && height > 0;
        runs.visible = vx1 < 0 ? default : new Rect(vx0, vy0, vx1 - vx0 + 1, vy1 - vy0 + 1);
        return runs;
    }

    /// <summary>Whether the pixels of columns <paramref name="x0"/>..<paramref name="x1"/> and rows <paramref name="y0"/>..<paramref name="y1"/> (inclusive) are all opaque.</summary>
    public bool Covers(int x0, int y0, int x1, int y1)
    {
        if (x0 < 0 || y0 < 0 || x1 >= width || y1 >= height || x0 > x1 || y0 > y1) return false;
        if (all) return true;
        for (int y = y0; y <= y1; y++)
            if (starts[y] > x0 || ends[y] <= x1) return false;
        return true;
    }
}
