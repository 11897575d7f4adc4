using System.Runtime.InteropServices;
using Raylib_cs;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// The window's copies of the game's textures. Uploaded on first use and again when the game
/// applies new pixels; stored premultiplied with the top row first, the way the GPU and the
/// premultiplied blend want them. Copies whose texture the game has dropped are freed now and then.
/// </summary>
internal sealed class GpuTextures
{
    sealed class Entry(Texture2D owner, RlTexture gpu, int version)
    {
        public readonly WeakReference<Texture2D> owner = new(owner);
        public RlTexture gpu = gpu;
        public int version = version;
        public bool dynamic;
        /// <summary>Every pixel fully opaque: whatever it is drawn over is hidden.</summary>
        public bool opaque;
    }

    readonly List<Entry> entries = new();
    Color32[] staging = new Color32[256 * 256];
    int framesSinceSweep;

    public int count => entries.Count;

    /// <summary>The GPU texture for <paramref name="texture"/>, uploaded or refreshed as needed.</summary>
    public RlTexture Get(Texture2D texture)
    {
        if (texture.hostHandle is Entry e)
        {
            if (e.version != texture.version) Refresh(e, texture);
            return e.gpu;
        }
        return Upload(texture).gpu;
    }

    /// <summary>Whether the uploaded copy of <paramref name="texture"/> has no transparent pixel (false before its upload).</summary>
    public static bool IsOpaque(Texture2D texture) => texture.hostHandle is Entry e && e.opaque && e.version == texture.version;

    Entry Upload(Texture2D texture)
    {
        var pixels = Stage(texture, out bool opaque);
        RlTexture gpu;
        unsafe
        {
            fixed (Color32* p = pixels)
            {
                var image = new RlImage { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(image);
            }
        }
        // Art is drawn at many sizes: mipmaps keep it smooth when small. Painted textures skip
        // them (see Refresh) since they change too often to rebuild the chain.
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        var entry = new Entry(texture, gpu, texture.version) { opaque = opaque };
        texture.hostHandle = entry;
        // Art the game only shows needs no second copy in memory.
        texture.ReleasePixels();
        entries.Add(entry);
        return entry;
    }

    void Refresh(Entry e, Texture2D texture)
    {
        var pixels = Stage(texture, out e.opaque);
        unsafe
        {
            fixed (Color32* p = pixels) Raylib.UpdateTexture(e.gpu, p);
        }
        if (!e.dynamic)
        {
            e.dynamic = true;
            Raylib.SetTextureFilter(e.gpu, TextureFilter.Bilinear);
        }
        e.version = texture.version;
    }

    /// <summary>Copies the pixels flipped to top-row-first and premultiplied; exactly width×height of them.</summary>
    Color32[] Stage(Texture2D texture, out bool opaque)
    {
        opaque = true;
        int w = texture.width, h = texture.height, n = w * h;
        if (staging.Length < n) staging = new Color32[n];
        var src = texture.ReadPixels();
        for (int y = 0; y < h; y++)
        {
            var from = src.AsSpan((h - 1 - y) * w, w);
            var to = staging.AsSpan(y * w, w);
            for (int x = 0; x < w; x++)
            {
                var c = from[x];
                if (c.a == 255) to[x] = c;
                else if (c.a == 0)
                {
                    to[x] = default;
                    opaque = false;
                }
                else
                {
                    opaque = false;
                    int a = c.a;
                    to[x] = new Color32((byte)((c.r * a + 127) / 255), (byte)((c.g * a + 127) / 255), (byte)((c.b * a + 127) / 255), c.a);
                }
            }
        }
        return staging;
    }

    /// <summary>Frees the copies of textures nobody holds any more (checked every few seconds).</summary>
    public void Sweep()
    {
        if (++framesSinceSweep < 300) return;
        framesSinceSweep = 0;
        int freed = 0;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].owner.TryGetTarget(out _)) continue;
            Raylib.UnloadTexture(entries[i].gpu);
            entries.RemoveAt(i);
            freed++;
        }
        if (freed > 0) NativeHeap.Trim();
    }

    public void UnloadAll()
    {
        foreach (var e in entries)
        {
            Raylib.UnloadTexture(e.gpu);
            if (e.owner.TryGetTarget(out var t)) t.hostHandle = null;
        }
        entries.Clear();
    }
}
