namespace Fourteen.Engine;

/// <summary>
/// Finds where opaque pictures laid across the whole width of the view (a stand over a strip of
/// ground, say) hide it between them, though none covers it alone. Only unturned, unclipped,
/// untinted sprites count, and only when the caller knows every texel of the copy drawn to be
/// opaque: their edges are then hard, and bands that meet or overlap leave no pixel uncovered.
/// </summary>
public sealed class OpaqueBands
{
    float[] starts = new float[8], ends = new float[8];
    int count;

    /// <summary>
    /// The smallest index of a set of world commands (before <paramref name="end"/>) whose bands
    /// cover the <paramref name="width"/> × <paramref name="height"/> view: all before it is hidden.
    /// -1 when they do not. <paramref name="opaque"/> says whether command i is drawn from a copy
    /// with no transparent texel.
    /// </summary>
    public int Covering(DrawList list, int end, float width, float height, Func<int, bool> opaque)
    {
        count = 0;
        for (int i = Math.Min(end, list.count) - 1; i >= 0; i--)
        {
            ref readonly var c = ref list.commands[i];
            if (c.kind != DrawKind.Sprite || c.texture == null || c.rotation != 0 || c.clip.width > 0 || c.color.a < 1) continue;
            if (c.dest.width <= 0 || c.dest.height <= 0 || c.dest.x > 0 || c.dest.xMax < width) continue;
            float y0 = MathF.Max(0, c.dest.y), y1 = MathF.Min(height, c.dest.yMax);
            if (y1 <= y0 || !opaque(i)) continue;
            Add(y0, y1);
            if (Covers(height)) return i;
        }
        return -1;
    }

    /// <summary>Keeps the bands sorted by where they start.</summary>
    void Add(float y0, float y1)
    {
        if (count == starts.Length)
        {
            Array.Resize(ref starts, count * 2);
            Array.Resize(ref ends, count * 2);
        }
        int at = count++;
        while (at > 0 && starts[at - 1] > y0)
        {
            starts[at] = starts[at - 1];
            ends[at] = ends[at - 1];
            at--;
        }
        starts[at] = y0;
        ends[at] = y1;
    }

    bool Covers(float height)
    {
        float reached = 0;
        for (int k = 0; k < count; k++)
        {
            if (starts[k] > reached) return false;
            reached = MathF.Max(reached, ends[k]);
        }
        return reached >= height;
    }
}
