using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// The window's copies of the game's textures, stored premultiplied with the top row first, the
/// way the GPU and the premultiplied blend want them. Vector art is kept as copies rasterised at
/// the sizes it is drawn (a few per texture, sampled bilinearly); a size first met mid-scene is
/// drawn from the nearest copy while a worker rasterises it. Small copies share atlas pages, so a
/// frame of many small pictures switches texture seldom. Other textures are uploaded whole on
/// first use and again when the game applies new pixels. Copies nobody uses are freed now and then.
/// </summary>
internal sealed class GpuTextures
{
    const int maxCopies = 4;
    // Workers rasterising at once in play; the software GL's threads need the rest of the machine.
    const int maxWorkers = 2;
    const int sweepFrames = 300;
    /// <summary>
    /// Frames running a new size must be drawn before it is made. The sizes an effect grows or
    /// shrinks through (a burst, a beam) last a few frames each: at two, each was rasterised every
    /// time the effect played, garbage and worker time all through a level, for a picture that had
    /// moved on by the time its copy went up.
    /// </summary>
    const int settleFrames = 6;
    const int atlasPageSize = 1024;

    sealed class Entry(Texture2D owner)
    {
        public readonly WeakReference<Texture2D> owner = new(owner);
        /// <summary>The whole texture as the game holds it; Id 0 until needed (vector art may never need it).</summary>
        public RlTexture gpu;
        public int version;
        public bool dynamic;
        /// <summary>Where the whole-texture copy is opaque (null: nowhere worth knowing).</summary>
        public OpaqueRuns? runs;
        public List<Copy>? copies;
        /// <summary>Rasterising at another size failed once: the whole texture is drawn from then on.</summary>
        public bool vectorFailed;
    }

    /// <summary>
    /// Vector art rasterised at one pair of <see cref="RasterSizes"/> levels: a texture of its own,
    /// or a place on an atlas page (<see cref="gpu"/> is then the page). Kept in its entry's list
    /// by value: making one allocates nothing.
    /// </summary>
    internal struct Copy(int levelX, int levelY, int width, int height, RlTexture gpu, OpaqueRuns runs, AtlasPacker.Slot? slot)
    {
        public readonly int levelX = levelX, levelY = levelY, width = width, height = height;
        public readonly RlTexture gpu = gpu;
        public readonly OpaqueRuns runs = runs;
        public readonly AtlasPacker.Slot? slot = slot;
        /// <summary>Where the copy's pixels start in <see cref="gpu"/>, counted from its bottom-left as sources are.</summary>
        public readonly Vector2 offset => slot is { } s ? new Vector2(s.x, atlasPageSize - s.y - s.height) : Vector2.Zero;
        /// <summary>The height of <see cref="gpu"/> (a source's rows are counted from its top).</summary>
        public readonly int textureHeight => slot != null ? atlasPageSize : height;
        /// <summary>The frame it was last drawn in; -1 while it waits for its first (made ahead for a hidden panel, say).</summary>
        public int lastUsed;
    }

    /// <summary>
    /// A copy being made: rasterised, flipped and premultiplied on a pool thread. Jobs are reused
    /// once their copy is uploaded or dropped, so asking for a size allocates nothing on the main thread.
    /// </summary>
    sealed class Job : IThreadPoolWorkItem
    {
        public Entry entry = null!;
        public Texture2D texture = null!;
        public int levelX, levelY;
        public bool started;
        /// <summary>Set by the worker once <see cref="staged"/> or <see cref="error"/> holds its outcome.</summary>
        volatile bool made;
        public Staged staged;
        public Exception? error;
        public int firstAsked, lastAsked;
        /// <summary>Made ahead of its first frame.</summary>
        public bool ahead;

        public bool finished => made;

        public void Execute()
        {
            try
            {
                staged = Rasterize(texture, levelX, levelY);
            }
            catch (Exception e)
            {
                error = e;
            }
            lock (this)
            {
                made = true;
                Monitor.PulseAll(this);
            }
        }

        public void Wait()
        {
            lock (this)
                while (!made) Monitor.Wait(this);
        }

        /// <summary>Ready for another copy, holding on to nothing (a texture nobody else holds must be free to go).</summary>
        public void Clear()
        {
            entry = null!;
            texture = null!;
            staged = default;
            error = null;
            started = false;
            made = false;
        }
    }

    /// <summary>A copy's pixels, with the atlas border round them when <paramref name="bordered"/>.</summary>
    readonly record struct Staged(Color32[] pixels, OpaqueRuns runs, bool bordered);

    readonly List<Entry> entries = new();
    AtlasPacker packer = new(atlasPageSize);
    readonly List<RlTexture> pages = new();
    /// <summary>GL ids of the copies sampled nearest for now (see <see cref="SampleNearest"/>); every other copy is bilinear, as uploaded.</summary>
    readonly HashSet<uint> nearest = new(16);
    readonly List<Job> jobs = new();
    readonly Stack<Job> spareJobs = new();
    Color32[] staging = new Color32[256 * 256];
    int frame, framesSinceSweep;
    /// <summary>The last frame anything asked for a copy (frames the screen stood still ask for none).</summary>
    int askedFrame;

    public int count => entries.Count;

    /// <summary>The GPU texture for <paramref name="texture"/> as a whole, uploaded or refreshed as needed.</summary>
    public RlTexture Get(Texture2D texture)
    {
        if (texture.hostHandle is Entry e && e.gpu.Id != 0)
        {
            if (e.version != texture.version) Refresh(e, texture);
            return e.gpu;
        }
        return Upload(texture).gpu;
    }

    /// <summary>Where the whole-texture copy of <paramref name="texture"/> is opaque (null before its upload or when nowhere).</summary>
    public static OpaqueRuns? RunsOf(Texture2D texture) =>
        texture.hostHandle is Entry e && e.gpu.Id != 0 && e.version == texture.version ? e.runs : null;

    /// <summary>Whether the whole texture or any copy of it made so far has no see-through pixel.</summary>
    public static bool AnyOpaqueCopy(Texture2D texture)
    {
        if (texture.hostHandle is not Entry e || e.version != texture.version) return false;
        if (e.gpu.Id != 0 && e.runs is { all: true }) return true;
        if (e.copies != null)
            foreach (var c in e.copies)
                if (c.runs.all) return true;
        return false;
    }

    /// <summary>
    /// A copy of vector art for drawing at <paramref name="levelX"/>, <paramref name="levelY"/>:
    /// that one when made, else the nearest (larger ones first) while a worker makes it once the
    /// size has settled. Null when the texture is not vector art (or cannot be drawn as such):
    /// draw it whole.
    /// </summary>
    public Copy? GetSized(Texture2D texture, int levelX, int levelY)
    {
        var e = texture.hostHandle as Entry;
        if (!texture.scalable || e is { vectorFailed: true })
        {
            // Painted on since: the copies show the old picture.
            if (e?.copies is { Count: > 0 }) FreeCopies(e);
            return null;
        }
        e ??= Adopt(texture);
        var copies = CollectionsMarshal.AsSpan(e.copies ??= new List<Copy>(maxCopies + 1));
        int best = -1;
        for (int i = 0; i < copies.Length; i++)
        {
            ref var c = ref copies[i];
            if (c.levelX == levelX && c.levelY == levelY)
            {
                c.lastUsed = frame;
                askedFrame = frame;
                return c;
            }
            if (best < 0 || RasterSizes.Stands(c.levelX, c.levelY, copies[best].levelX, copies[best].levelY, levelX, levelY)) best = i;
        }
        askedFrame = frame;
        if (best < 0)
        {
            // Nothing to draw from yet: made now, and no smaller than the full raster, so a
            // picture that is growing (a pop) stays sharp until its size settles.
            if (!MakeNow(e, texture, Math.Max(levelX, 0), Math.Max(levelY, 0))) return null;
            copies = CollectionsMarshal.AsSpan(e.copies);
            best = copies.Length - 1;
            if (copies[best].levelX == levelX && copies[best].levelY == levelY) return copies[best];
        }
        // A few pixels across: any copy will do.
        if (RasterSizes.Side(texture.width, levelX) >= 4 && RasterSizes.Side(texture.height, levelY) >= 4)
            Request(e, texture, levelX, levelY, limited: true);
        copies[best].lastUsed = frame;
        return copies[best];
    }

    /// <summary>Makes the copy for these levels ahead of its first frame (all such requests run in parallel until <see cref="FinishPreload"/>).</summary>
    public void Preload(Texture2D texture, int levelX, int levelY)
    {
        var e = texture.hostHandle as Entry;
        if (!texture.scalable || e is { vectorFailed: true }) return;
        e ??= Adopt(texture);
        if (e.copies != null)
            foreach (var c in e.copies)
                if (c.levelX == levelX && c.levelY == levelY) return;
        Request(e, texture, levelX, levelY, limited: false);
    }

    /// <summary>Starts every copy asked for; true once the workers have made them all (then <see cref="FinishPreload"/> does not wait).</summary>
    public bool PreloadMade()
    {
        bool made = true;
        foreach (var j in jobs)
        {
            if (!j.started) Start(j);
            made &= j.finished;
        }
        return made;
    }

    /// <summary>Pixels made and waiting to go up (every finished copy; call once <see cref="PreloadMade"/> holds).</summary>
    public long MadePixels()
    {
        long pixels = 0;
        foreach (var j in jobs)
            if (j.finished && j.error == null) pixels += j.staged.pixels.Length;
        return pixels;
    }

    /// <summary>Waits for every copy asked for and uploads them all.</summary>
    public void FinishPreload()
    {
        foreach (var j in jobs)
            if (!j.started) Start(j);
        foreach (var j in jobs) j.Wait();
        Poll(uploadAll: true);
    }

    /// <summary>Uploads copies the workers have finished (one a frame unless told otherwise) and starts waiting ones. True when a copy arrived.</summary>
    public bool Poll(bool uploadAll = false)
    {
        bool arrived = false;
        int running = 0;
        for (int i = 0; i < jobs.Count; i++)
        {
            var j = jobs[i];
            if (!j.finished)
            {
                if (j.started) running++;
                continue;
            }
            if (arrived && !uploadAll) continue;
            jobs.RemoveAt(i--);
            if (j.error == null) arrived |= Add(j.entry, j.texture, j.levelX, j.levelY, j.ahead, j.staged);
            else Failed(j.entry, j.texture, j.error);
            Recycle(j);
        }
        for (int i = 0; i < jobs.Count && running < maxWorkers; i++)
        {
            var j = jobs[i];
            if (j.started) continue;
            // A size passed through on the way to another (a pop, a shrink) is not worth making:
            // one is made once it was still drawn a few frames on (or the screen stood still since).
            if (j.lastAsked < askedFrame)
            {
                jobs.RemoveAt(i--);
                Recycle(j);
                continue;
            }
            if (frame - j.firstAsked < settleFrames) continue;
            Start(j);
            running++;
        }
        return arrived;
    }

    Entry Adopt(Texture2D texture)
    {
        var e = new Entry(texture) { version = texture.version };
        texture.hostHandle = e;
        entries.Add(e);
        return e;
    }

    /// <summary>Rasterises and uploads the copy at once; true when it was added last to the entry's copies.</summary>
    bool MakeNow(Entry e, Texture2D texture, int levelX, int levelY)
    {
        try
        {
            return Add(e, texture, levelX, levelY, ahead: false, Rasterize(texture, levelX, levelY));
        }
        catch (Exception ex)
        {
            Failed(e, texture, ex);
            return false;
        }
    }

    void Request(Entry e, Texture2D texture, int levelX, int levelY, bool limited)
    {
        foreach (var j in jobs)
            if (j.entry == e && j.levelX == levelX && j.levelY == levelY)
            {
                j.lastAsked = frame;
                return;
            }
        var job = spareJobs.Count > 0 ? spareJobs.Pop() : new Job();
        job.entry = e;
        job.texture = texture;
        job.levelX = levelX;
        job.levelY = levelY;
        job.firstAsked = job.lastAsked = frame;
        job.ahead = !limited;
        if (!limited) Start(job);
        jobs.Add(job);
    }

    static void Start(Job j)
    {
        j.started = true;
        ThreadPool.UnsafeQueueUserWorkItem(j, preferLocal: false);
    }

    void Recycle(Job j)
    {
        j.Clear();
        spareJobs.Push(j);
    }

    /// <summary>The picture at these levels, flipped, premultiplied and with its opaque runs (any thread).</summary>
    static Staged Rasterize(Texture2D texture, int levelX, int levelY)
    {
        int w = RasterSizes.Side(texture.width, levelX), h = RasterSizes.Side(texture.height, levelY);
        var pixels = texture.RasterAt(w, h);
        var runs = OpaqueRuns.Of(pixels, w, h);
        // The raster is ours alone: staged where it lies.
        Premultiply(pixels);
        SvgRasterizer.FlipRows(pixels, w, h);
        if (!AtlasFits(w, h)) return new Staged(pixels, runs, false);
        var bordered = new Color32[(w + 2 * AtlasPacker.Border) * (h + 2 * AtlasPacker.Border)];
        AtlasPacker.Extrude(pixels, w, h, bordered);
        return new Staged(bordered, runs, true);
    }

    static bool AtlasFits(int w, int h) => w + 2 * AtlasPacker.Border <= atlasPageSize / 4 && h + 2 * AtlasPacker.Border <= atlasPageSize / 4;

    /// <summary>Uploads a copy made at these levels; false when its texture was painted on or dropped meanwhile. The copy goes last in the entry's list.</summary>
    bool Add(Entry e, Texture2D texture, int levelX, int levelY, bool ahead, Staged staged)
    {
        if (!texture.scalable || !ReferenceEquals(texture.hostHandle, e)) return false;
        int w = RasterSizes.Side(texture.width, levelX), h = RasterSizes.Side(texture.height, levelY);
        var copies = e.copies ??= new List<Copy>(maxCopies + 1);
        if (copies.Count >= maxCopies) EvictOldest(copies);
        Copy copy;
        if (staged.bordered)
        {
            var slot = packer.Place(w, h);
            var page = Page(slot.page);
            PutOnPage(page, slot, staged.pixels);
            copy = new Copy(levelX, levelY, w, h, page, staged.runs, slot);
        }
        else
        {
            var gpu = Load(staged.pixels, w, h);
            // Drawn at about its own size: bilinear is sharp, and mipmaps would only cost fill.
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            copy = new Copy(levelX, levelY, w, h, gpu, staged.runs, null);
        }
        copy.lastUsed = ahead ? -1 : frame;
        copies.Add(copy);
        return true;
    }

    /// <summary>Drops the copy used longest ago (before the new one joins, so the new one is never the one dropped).</summary>
    void EvictOldest(List<Copy> copies)
    {
        int oldest = 0;
        for (int i = 1; i < copies.Count; i++)
            if (copies[i].lastUsed < copies[oldest].lastUsed) oldest = i;
        Release(copies[oldest]);
        copies.RemoveAt(oldest);
    }

    /// <summary>Frees a copy's texture, or its place on its page.</summary>
    void Release(in Copy c)
    {
        if (c.slot is { } slot) packer.Free(slot);
        else
        {
            nearest.Remove(c.gpu.Id);
            Raylib.UnloadTexture(c.gpu);
        }
    }

    /// <summary>
    /// Samples a copy of its own (not on an atlas page) nearest while it is drawn pixel for pixel
    /// (the same pixels as bilinear, read for far less by the software GL), bilinear otherwise.
    /// </summary>
    public void SampleNearest(in Copy copy, bool on)
    {
        if (copy.slot != null || nearest.Contains(copy.gpu.Id) == on) return;
        // What is batched is drawn with the filter of the moment it goes out.
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(copy.gpu, on ? TextureFilter.Point : TextureFilter.Bilinear);
        if (on) nearest.Add(copy.gpu.Id);
        else nearest.Remove(copy.gpu.Id);
    }

    /// <summary>Atlas page <paramref name="index"/>, made when new.</summary>
    unsafe RlTexture Page(int index)
    {
        while (pages.Count <= index)
        {
            // Left unset: only the places written, borders and all, are ever sampled.
            uint id = Rlgl.LoadTexture(null, atlasPageSize, atlasPageSize, PixelFormat.UncompressedR8G8B8A8, 1);
            var page = new RlTexture { Id = id, Width = atlasPageSize, Height = atlasPageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureWrap(page, TextureWrap.Clamp);
            // Its pictures are drawn at about their own size: bilinear is sharp.
            Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
            pages.Add(page);
        }
        return pages[index];
    }

    /// <summary>Writes a bordered picture into its place on the page.</summary>
    static unsafe void PutOnPage(RlTexture page, AtlasPacker.Slot slot, Color32[] bordered)
    {
        const int b = AtlasPacker.Border;
        var rect = new Rectangle(slot.x - b, slot.y - b, slot.width + 2 * b, slot.height + 2 * b);
        fixed (Color32* p = bordered) Raylib.UpdateTextureRec(page, rect, p);
    }

    static void Failed(Entry e, Texture2D texture, Exception? error)
    {
        if (e.vectorFailed) return;
        e.vectorFailed = true;
        Debug.LogWarning($"texture '{texture.name}' cannot be rasterised at the size it is drawn ({error?.Message}); it is drawn from its own pixels");
    }

    void FreeCopies(Entry e)
    {
        foreach (var c in e.copies!) Release(c);
        e.copies.Clear();
    }

    static unsafe RlTexture Load(Color32[] pixels, int w, int h)
    {
        fixed (Color32* p = pixels)
        {
            var image = new RlImage { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    /// <summary>The staged texture with its mipmaps, made on the CPU after it in <see cref="staging"/> (see <see cref="MipChain"/>).</summary>
    unsafe RlTexture LoadMipmapped(int w, int h)
    {
        var chain = MemoryMarshal.AsBytes(staging.AsSpan());
        MipChain.Fill(chain, w, h, 4);
        fixed (byte* p = chain)
        {
            var image = new RlImage { Data = p, Width = w, Height = h, Mipmaps = MipChain.Levels(w, h), Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    Entry Upload(Texture2D texture)
    {
        var e = texture.hostHandle as Entry ?? Adopt(texture);
        var src = texture.ReadPixels();
        int w = texture.width, h = texture.height;
        // Room for the mipmaps after the picture.
        int chain = MipChain.Size(w, h, 4) / 4;
        if (staging.Length < chain) staging = new Color32[chain];
        Stage(src, w, h, staging);
        e.runs = OpaqueRuns.Of(src, w, h);
        // Drawn at many sizes: mipmaps keep it smooth when small. Painted textures skip them
        // (see Refresh) since they change too often to rebuild the chain.
        e.gpu = LoadMipmapped(w, h);
        Raylib.SetTextureFilter(e.gpu, e.gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        e.version = texture.version;
        // Art the game only shows needs no second copy in memory.
        texture.ReleasePixels();
        return e;
    }

    void Refresh(Entry e, Texture2D texture)
    {
        int w = texture.width, h = texture.height;
        if (staging.Length < w * h) staging = new Color32[w * h];
        bool opaque = Stage(texture.ReadPixels(), w, h, staging);
        unsafe
        {
            fixed (Color32* p = staging) Raylib.UpdateTexture(e.gpu, p);
        }
        if (!e.dynamic)
        {
            e.dynamic = true;
            Raylib.SetTextureFilter(e.gpu, TextureFilter.Bilinear);
            e.runs = null;
        }
        // Painted every frame: only "opaque everywhere" is worth knowing, and its runs are made once.
        if (!opaque) e.runs = null;
        else if (e.runs is not { all: true }) e.runs = OpaqueRuns.Of(staging.AsSpan(0, w * h), w, h);
        e.version = texture.version;
    }

    /// <summary>Copies the pixels flipped to top-row-first and premultiplied into <paramref name="to"/>; true when all are opaque.</summary>
    static bool Stage(ReadOnlySpan<Color32> src, int w, int h, Span<Color32> to)
    {
        bool opaque = true;
        for (int y = 0; y < h; y++)
        {
            var from = src.Slice((h - 1 - y) * w, w);
            var row = to.Slice(y * w, w);
            for (int x = 0; x < w; x++)
            {
                var c = from[x];
                if (c.a == 255) row[x] = c;
                else if (c.a == 0)
                {
                    row[x] = default;
                    opaque = false;
                }
                else
                {
                    opaque = false;
                    int a = c.a;
                    row[x] = new Color32((byte)((c.r * a + 127) / 255), (byte)((c.g * a + 127) / 255), (byte)((c.b * a + 127) / 255), c.a);
                }
            }
        }
        return opaque;
    }

    static void Premultiply(Span<Color32> pixels)
    {
        foreach (ref var c in pixels)
        {
            int a = c.a;
            if (a == 255) continue;
            c = a == 0 ? default : new Color32((byte)((c.r * a + 127) / 255), (byte)((c.g * a + 127) / 255), (byte)((c.b * a + 127) / 255), c.a);
        }
    }

    /// <summary>
    /// Every few seconds: frees the copies of textures nobody holds any more, and copies of vector
    /// art drawn before but not since the last sweep (the one drawn last stays, and so do those
    /// made ahead and not shown yet, so the picture can show at once).
    /// </summary>
    public void Sweep()
    {
        frame++;
        if (++framesSinceSweep < sweepFrames) return;
        framesSinceSweep = 0;
        int freed = 0;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.owner.TryGetTarget(out _))
            {
                if (e.copies is { Count: > 1 } copies) freed += FreeStale(copies);
                continue;
            }
            if (e.gpu.Id != 0) Raylib.UnloadTexture(e.gpu);
            if (e.copies != null) FreeCopies(e);
            entries.RemoveAt(i);
            freed++;
        }
        if (freed > 0) NativeHeap.Trim();
    }

    int FreeStale(List<Copy> copies)
    {
        int newest = 0;
        for (int i = 1; i < copies.Count; i++)
            if (copies[i].lastUsed > copies[newest].lastUsed) newest = i;
        int freed = 0;
        for (int i = copies.Count - 1; i >= 0; i--)
        {
            var c = copies[i];
            if (i == newest || c.lastUsed < 0 || frame - c.lastUsed < sweepFrames) continue;
            Release(c);
            copies.RemoveAt(i);
            freed++;
        }
        return freed;
    }

    public void UnloadAll()
    {
        foreach (var j in jobs)
        {
            if (j.started) j.Wait();
            Recycle(j);
        }
        jobs.Clear();
        foreach (var e in entries)
        {
            if (e.gpu.Id != 0) Raylib.UnloadTexture(e.gpu);
            if (e.copies != null) FreeCopies(e);
            if (e.owner.TryGetTarget(out var t)) t.hostHandle = null;
        }
        entries.Clear();
        nearest.Clear();
        foreach (var page in pages) Raylib.UnloadTexture(page);
        pages.Clear();
        packer = new AtlasPacker(atlasPageSize);
    }
}
