namespace Fourteen.Engine;

/// <summary>
/// A picture with CPU pixels (RGBA8, row 0 at the bottom). <see cref="Apply"/> marks it for upload;
/// the host uploads marked textures before drawing. Pixels may be made lazily (rasterised art).
/// </summary>
public sealed class Texture2D
{
    Color32[]? pixels;
    Func<Color32[]>? makePixels;
    Func<int, int, Color32[]>? rasterAt;

    public Texture2D(int width, int height, string name = "")
    {
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new Color32[width * height];
    }

    /// <summary>A texture whose pixels are made on first use.</summary>
    public Texture2D(int width, int height, Func<Color32[]> make, string name)
    {
        this.width = width;
        this.height = height;
        this.name = name;
        makePixels = make;
    }

    /// <summary>
    /// A texture of vector art: its pixels are made on first use, and <paramref name="rasterAt"/>
    /// draws the same picture at any other size (the window draws from copies at the size shown).
    /// It may be called from a worker thread and throws when the picture cannot be drawn.
    /// </summary>
    public Texture2D(int width, int height, Func<Color32[]> make, Func<int, int, Color32[]> rasterAt, string name)
        : this(width, height, make, name)
    {
        this.rasterAt = rasterAt;
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }

    /// <summary>Bumped by every <see cref="Apply"/>; the host re-uploads when it changes.</summary>
    public int version { get; private set; } = 1;

    /// <summary>Opaque slot for the host's uploaded copy.</summary>
    public object? hostHandle { get; set; }

    public bool pixelsMade => pixels != null;

    /// <summary>Vector art nothing has painted on: it can be drawn again at another size.</summary>
    public bool scalable => rasterAt != null && !written;

    /// <summary>The picture at <paramref name="w"/>×<paramref name="h"/> (rows bottom first), drawn afresh; only for <see cref="scalable"/> textures.</summary>
    internal Color32[] RasterAt(int w, int h)
    {
        var f = rasterAt ?? throw new InvalidOperationException($"texture {name} has no vector source");
        var made = f(w, h);
        if (made.Length != w * h) throw new InvalidOperationException($"texture {name}: {made.Length} pixels for {w}x{h}");
        return made;
    }

    /// <summary>Set once anything may have written the pixels: from then on they are the only copy.</summary>
    bool written;

    /// <summary>The live pixel buffer (no copy); write to it, then call <see cref="Apply"/>.</summary>
    public Color32[] RawPixels()
    {
        written = true;
        return ReadPixels();
    }

    /// <summary>The pixels, for reading only (made if need be).</summary>
    internal Color32[] ReadPixels()
    {
        if (pixels == null)
        {
            var made = makePixels!();
            if (made.Length != width * height) throw new InvalidOperationException($"texture {name}: {made.Length} pixels for {width}x{height}");
            pixels = made;
        }
        return pixels;
    }

    /// <summary>
    /// Drops pixels that can be made again and were never written (the window keeps its own copy
    /// of a picture once uploaded); they are made afresh if read. False when they must stay.
    /// </summary>
    internal bool ReleasePixels()
    {
        if (makePixels == null || written || pixels == null) return false;
        pixels = null;
        return true;
    }

    public Color32[] GetPixels32() => (Color32[])ReadPixels().Clone();

    public Color[] GetPixels()
    {
        var raw = ReadPixels();
        var result = new Color[raw.Length];
        for (int i = 0; i < raw.Length; i++) result[i] = raw[i];
        return result;
    }

    public Color GetPixel(int x, int y) => ReadPixels()[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        RawPixels()[y * width + x] = c;
    }

    public void SetPixels32(Color32[] source)
    {
        if (source.Length != width * height) throw new ArgumentException("pixel count does not match the texture size");
        source.CopyTo(RawPixels(), 0);
    }

    public void SetPixels(Color[] source)
    {
        if (source.Length != width * height) throw new ArgumentException("pixel count does not match the texture size");
        var raw = RawPixels();
        for (int i = 0; i < raw.Length; i++) raw[i] = source[i];
    }

    public void Apply() => version++;

    /// <summary>A copy with its own pixels (so painting on it leaves the original alone).</summary>
    public Texture2D Clone(string? newName = null)
    {
        var t = new Texture2D(width, height, newName ?? name + " (copy)");
        ReadPixels().CopyTo(t.pixels!, 0);
        return t;
    }
}
