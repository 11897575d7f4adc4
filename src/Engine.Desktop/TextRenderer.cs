using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// Text through a TrueType font found on the system (regular and bold, each at a few sizes so
/// any size is drawn from a nearby one, loaded as first needed), else raylib's built-in font. Layouts (wrapped lines as
/// UTF-8) are cached per font in its base-size pixels, so neither a label that scales nor, once the
/// cache is warm, one that changes allocates per frame.
/// </summary>
internal sealed class TextRenderer : ITextMeasure
{
    static readonly int[] sizes = [24, 48, 96];
    const float lineSpacing = 1.15f;

    static readonly (string regular, string bold)[] families =
    [
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("FreeSans.ttf", "FreeSansBold.ttf"),
    ];

    readonly FontSet regular;
    readonly FontSet bold;
    readonly bool builtIn;
    readonly TextLayouts layouts;

    /// <summary>
    /// One face at each of <see cref="sizes"/>. The glyphs of every size are rasterised on workers
    /// from the moment the renderer is made (about 10 ms of CPU each); a size goes to the GPU the
    /// first time text needs it, waiting for its worker if that one is not done yet.
    /// </summary>
    sealed class FontSet
    {
        const int padding = 4;

        readonly string? path;
        readonly int[] codepoints;
        readonly Font[] fonts = new Font[sizes.Length];
        readonly bool[] loaded = new bool[sizes.Length];
        /// <summary>A size's worker; null once unloaded (a size asked for again is made there and then).</summary>
        readonly Task<Rasterised?>?[] ahead = new Task<Rasterised?>?[sizes.Length];

        /// <summary>A size's glyphs and its premultiplied atlas with mipmaps, made off the main thread.</summary>
        sealed unsafe class Rasterised
        {
            public GlyphInfo* glyphs;
            public Rectangle* recs;
            public int size;
            /// <summary>The atlas's mip chain (null: a pixel format the chain is not made for, in <see cref="atlas"/>).</summary>
            public byte[]? chain;
            public Raylib_cs.Image atlas;

            public void Free(int glyphCount)
            {
                Raylib.UnloadFontData(glyphs, glyphCount);
                Raylib.MemFree(recs);
                if (chain == null) Raylib.UnloadImage(atlas);
            }
        }

        public FontSet(string? path, int[] codepoints)
        {
            this.path = path;
            this.codepoints = codepoints;
            if (path == null) return;
            for (int i = 0; i < sizes.Length; i++)
            {
                int size = sizes[i];
                ahead[i] = Task.Run(() => Rasterise(path, size, codepoints));
            }
        }

        public Font Get(int index)
        {
            if (path == null) return Raylib.GetFontDefault();
            if (!loaded[index])
            {
                loaded[index] = true;
                var r = ahead[index] is { } worker ? worker.GetAwaiter().GetResult() : Rasterise(path, sizes[index], codepoints);
                fonts[index] = r != null ? Upload(r, codepoints.Length) : Raylib.LoadFontEx(path, sizes[index], codepoints, codepoints.Length);
                // Raylib's own loader (the fallback) leaves the mipmaps to the GPU.
                if (fonts[index].Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref fonts[index].Texture);
                Raylib.SetTextureFilter(fonts[index].Texture, TextureFilter.Trilinear);
            }
            return fonts[index];
        }

        /// <summary>
        /// The face at <paramref name="size"/> pixels with its glyph atlas premultiplied before
        /// it is uploaded, so text is drawn with the same blend as everything else and the batch is
        /// not flushed at every switch between them. The atlas is laid out as raylib lays out its own.
        /// Null when the file cannot be read this way (raylib's own loader is tried instead). Any thread.
        /// </summary>
        static unsafe Rasterised? Rasterise(string path, int size, int[] codepoints)
        {
            byte[] data;
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            fixed (byte* d = data)
            fixed (int* cp = codepoints)
            {
                var glyphs = Raylib.LoadFontData(d, data.Length, size, cp, codepoints.Length, FontType.Default);
                if (glyphs == null) return null;
                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
                if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
                {
                    // White glyphs, grey then alpha a texel: premultiplied, the grey is the coverage.
                    var texels = new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
                    for (int i = 0; i < texels.Length; i += 2) texels[i] = (byte)(texels[i] * texels[i + 1] / 255);
                }
                else Raylib.ImageAlphaPremultiply(ref atlas);
                var r = new Rasterised { glyphs = glyphs, recs = recs, size = size, atlas = atlas };
                int bytesPerPixel = BytesPerPixel(atlas.Format);
                if (bytesPerPixel > 0)
                {
                    r.chain = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * bytesPerPixel), atlas.Width, atlas.Height, bytesPerPixel);
                    Raylib.UnloadImage(atlas);
                }
                return r;
            }
        }

        static int BytesPerPixel(PixelFormat format) => format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };

        /// <summary>The font with its atlas on the GPU, mipmaps made on the CPU (see <see cref="MipChain"/>).</summary>
        static unsafe Font Upload(Rasterised r, int glyphCount)
        {
            var font = new Font { BaseSize = r.size, GlyphCount = glyphCount, GlyphPadding = padding, Glyphs = r.glyphs, Recs = r.recs };
            if (r.chain == null)
            {
                font.Texture = Raylib.LoadTextureFromImage(r.atlas);
                Raylib.UnloadImage(r.atlas);
                return font;
            }
            int w = r.atlas.Width, h = r.atlas.Height;
            fixed (byte* p = r.chain)
            {
                var image = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = MipChain.Levels(w, h), Format = r.atlas.Format };
                font.Texture = Raylib.LoadTextureFromImage(image);
            }
            return font;
        }

        /// <summary>Loads the first size not loaded yet; false when all are.</summary>
        public bool LoadNext()
        {
            if (path == null) return false;
            int i = Array.IndexOf(loaded, false);
            if (i < 0) return false;
            Get(i);
            return true;
        }

        public void Unload()
        {
            for (int i = 0; i < fonts.Length; i++)
            {
                if (loaded[i]) Raylib.UnloadFont(fonts[i]);
                // Glyphs made ahead and never used.
                else ahead[i]?.GetAwaiter().GetResult()?.Free(codepoints.Length);
            }
            Array.Clear(ahead);
            Array.Clear(loaded);
        }
    }

    public string fontName { get; }

    /// <summary>The blend text needs: the premultiplied one, but raylib's built-in font is stored plain.</summary>
    public BlendMode blend => builtIn ? BlendMode.Alpha : BlendMode.AlphaPremultiply;

    public TextRenderer()
    {
        layouts = new TextLayouts(this);
        var (r, b) = FindFonts();
        if (r == null)
        {
            Debug.LogWarning("no TrueType font found under /usr/share/fonts (install fonts-dejavu-core for sharper text); using the built-in font");
            regular = bold = new FontSet(null, []);
            builtIn = true;
            fontName = "built-in";
            return;
        }
        var codepoints = Codepoints();
        regular = new FontSet(r, codepoints);
        bold = b != null ? new FontSet(b, codepoints) : regular;
        fontName = Path.GetFileNameWithoutExtension(r);
    }

    static (string?, string?) FindFonts()
    {
        const string root = "/usr/share/fonts";
        if (!Directory.Exists(root)) return (null, null);
        string[] all;
        try
        {
            all = Directory.GetFiles(root, "*.ttf", SearchOption.AllDirectories);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, null);
        }
        foreach (var (reg, bol) in families)
        {
            var r = all.FirstOrDefault(p => Path.GetFileName(p) == reg);
            if (r == null) continue;
            return (r, all.FirstOrDefault(p => Path.GetFileName(p) == bol));
        }
        return (null, null);
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var c in "‘’“”…–—•€™←→↑↓★☆✓✔✗✕×♪♫♥❤●○■□▲▼◆◀▶⟳↻")
            list.Add(c);
        return list.ToArray();
    }

    /// <summary>Loads one more face and size not used yet; false once every one is loaded.</summary>
    public bool LoadNext() => regular.LoadNext() || bold.LoadNext();

    /// <summary>Loads the face and size that text of this size and weight is drawn with, if not loaded yet.</summary>
    public void Preload(float size, bool isBold)
    {
        if (size > 0) Pick(size, isBold);
    }

    Font Pick(float size, bool isBold) => FontAt(PickIndex(size, isBold));

    /// <summary>Which face and size draws text of this size and weight: bold ones after the regular ones.</summary>
    int PickIndex(float size, bool isBold)
    {
        int first = isBold ? sizes.Length : 0;
        if (builtIn) return first;
        for (int i = 0; i < sizes.Length; i++)
            if (sizes[i] >= size * 0.9f) return first + i;
        return first + sizes.Length - 1;
    }

    Font FontAt(int index) => index < sizes.Length ? regular.Get(index) : bold.Get(index - sizes.Length);

    unsafe float ITextMeasure.Measure(int font, byte[] utf8, int length)
    {
        var f = FontAt(font);
        fixed (byte* p = utf8) return Raylib.MeasureTextEx(f, (sbyte*)p, f.BaseSize, Spacing(f.BaseSize)).X;
    }

    float Spacing(float size) => builtIn ? size / 10f : 0f;

    /// <summary>Draws a text command; <paramref name="dest"/> is already in window pixels (y down).</summary>
    public void Draw(in DrawCommand c, Raylib_cs.Rectangle dest)
    {
        if (string.IsNullOrEmpty(c.text) || c.size <= 0) return;
        float size = MathF.Max(1f, c.size);
        int index = PickIndex(size, c.bold);
        var font = FontAt(index);
        // Widths grow with the drawn size exactly: raylib scales the base size's advances, and the
        // built-in font's spacing is a tenth of the size.
        float scale = size / font.BaseSize;
        var layout = layouts.Get(c.text, index, c.wrap ? dest.Width / scale : 0);
        float lineHeight = size * lineSpacing;
        float blockHeight = (layout.lineCount - 1) * lineHeight + size;

        float top = c.anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => dest.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => dest.Y + dest.Height - blockHeight,
            _ => dest.Y + (dest.Height - blockHeight) / 2,
        };
        int column = c.anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 2,
            _ => 1,
        };
        var color = builtIn ? Colors.Straight(c.color) : Colors.Premultiplied(c.color);
        var outline = builtIn ? Colors.Straight(c.outlineColor) : Colors.Premultiplied(c.outlineColor);
        bool outlined = c.outlineWidth > 0 && outline.A > 0;
        float o = c.outlineWidth;

        for (int i = 0; i < layout.lineCount; i++)
        {
            float w = layout.widths[i] * scale;
            float x = column switch { 0 => dest.X, 2 => dest.X + dest.Width - w, _ => dest.X + (dest.Width - w) / 2 };
            // Whole pixels keep the glyphs sharp.
            var pos = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
            if (outlined)
            {
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                        if (dx != 0 || dy != 0) DrawLine(font, layout, i, pos + new Vector2(dx * o, dy * o), size, outline);
            }
            DrawLine(font, layout, i, pos, size, color);
        }
    }

    unsafe void DrawLine(Font font, TextLayout layout, int line, Vector2 pos, float size, RlColor color)
    {
        fixed (byte* p = layout.bytes) Raylib.DrawTextEx(font, (sbyte*)(p + layout.starts[line]), pos, size, Spacing(size), color);
    }

    public void Unload()
    {
        if (builtIn) return;
        regular.Unload();
        if (!ReferenceEquals(bold, regular)) bold.Unload();
    }
}
