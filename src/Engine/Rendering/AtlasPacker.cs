namespace Fourteen.Engine;

/// <summary>
/// Places small pictures on square atlas pages, so that a frame drawing many of them switches
/// texture seldom. Each picture gets a border of <see cref="Border"/> pixels (its own edge pixels
/// copied out, see <see cref="Extrude"/>), so bilinear sampling at its edge never reaches a
/// neighbour. Pages fill in rows as high as the first picture placed in them; a freed place is
/// taken again by a picture that fits in it, and a page whose pictures are all freed starts over.
/// Coordinates are pixels from a page's top-left corner, rows counted downwards.
/// </summary>
public sealed class AtlasPacker(int pageSize)
{
    public const int Border = 1;

    /// <summary>A picture's place: its page and where its own pixels start (inside the border).</summary>
    public readonly record struct Slot(int page, int x, int y, int width, int height);

    readonly record struct Region(int x, int y, int width, int height);

    /// <summary>A row of places, filled left to right (a value, so a new row mid-play makes nothing).</summary>
    struct Shelf(int y, int height)
    {
        public readonly int y = y, height = height;
        public int used;
    }

    sealed class Page
    {
        public readonly List<Shelf> shelves = new(16);
        // Freed places come and go as pictures are swapped during play: room for them up front.
        public readonly List<Region> free = new(128);
        public int top, live;
    }

    readonly List<Page> pages = new();

    public int pageSize { get; } = pageSize;
    public int pageCount => pages.Count;

    /// <summary>Whether a picture this size is worth a place at all (a quarter of a page across at most).</summary>
    public bool Fits(int width, int height) =>
        width > 0 && height > 0 && width + 2 * Border <= pageSize / 4 && height + 2 * Border <= pageSize / 4;

    /// <summary>A place for a picture of this size; a new page when none has room (<see cref="pageCount"/> grows).</summary>
    public Slot Place(int width, int height)
    {
        if (!Fits(width, height)) throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height} is too big for a {pageSize} page");
        int w = width + 2 * Border, h = height + 2 * Border;
        for (int p = 0; p < pages.Count; p++)
            if (TryPlace(pages[p], w, h, out var r)) return Made(p, r, width, height);
        pages.Add(new Page());
        TryPlace(pages[^1], w, h, out var fresh);
        return Made(pages.Count - 1, fresh, width, height);
    }

    Slot Made(int page, Region r, int width, int height)
    {
        pages[page].live++;
        return new Slot(page, r.x + Border, r.y + Border, width, height);
    }

    /// <summary>Gives the place back; <paramref name="slot"/> must come from <see cref="Place"/> and be freed once.</summary>
    public void Free(Slot slot)
    {
        var page = pages[slot.page];
        if (--page.live == 0)
        {
            page.shelves.Clear();
            page.free.Clear();
            page.top = 0;
            return;
        }
        page.free.Add(new Region(slot.x - Border, slot.y - Border, slot.width + 2 * Border, slot.height + 2 * Border));
    }

    bool TryPlace(Page page, int w, int h, out Region region)
    {
        // A freed place first, the snuggest that fits.
        int best = -1;
        for (int i = 0; i < page.free.Count; i++)
        {
            var f = page.free[i];
            if (f.width < w || f.height < h) continue;
            if (best < 0 || f.width * f.height < page.free[best].width * page.free[best].height) best = i;
        }
        if (best >= 0)
        {
            region = page.free[best];
            page.free.RemoveAt(best);
            return true;
        }
        // A row of about its height (not one twice as high: that wastes the rest of the row).
        var shelves = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(page.shelves);
        for (int i = 0; i < shelves.Length; i++)
        {
            ref var s = ref shelves[i];
            if (s.height < h || s.height > h * 2 || pageSize - s.used < w) continue;
            region = new Region(s.used, s.y, w, s.height);
            s.used += w;
            return true;
        }
        if (page.top + h <= pageSize)
        {
            var shelf = new Shelf(page.top, h) { used = w };
            page.shelves.Add(shelf);
            page.top += h;
            region = new Region(0, shelf.y, w, h);
            return true;
        }
        region = default;
        return false;
    }

    /// <summary>
    /// The picture (<paramref name="width"/> × <paramref name="height"/>, rows in order) with its
    /// border: its edge pixels copied outwards, so sampling at its edge sees what clamping would.
    /// <paramref name="to"/> holds (width + 2·Border) × (height + 2·Border) pixels.
    /// </summary>
    public static void Extrude(ReadOnlySpan<Color32> pixels, int width, int height, Span<Color32> to)
    {
        int w = width + 2 * Border, h = height + 2 * Border;
        if (to.Length < w * h) throw new ArgumentException("too small for the picture and its border", nameof(to));
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - Border, 0, height - 1);
            var row = to.Slice(y * w, w);
            var from = pixels.Slice(sy * width, width);
            from.CopyTo(row.Slice(Border, width));
            for (int b = 0; b < Border; b++)
            {
                row[b] = from[0];
                row[w - 1 - b] = from[width - 1];
            }
        }
    }
}
