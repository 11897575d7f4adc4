using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Fourteen.Engine;

/// <summary>Reads SVG sizes and turns SVG files into texture pixels.</summary>
public static class SvgRasterizer
{
    /// <summary>
    /// The intrinsic size of an SVG in SVG pixels, read from the root element only (width and
    /// height, else the viewBox). Throws <see cref="InvalidDataException"/> when neither gives a size.
    /// </summary>
    public static Vector2 ReadSize(string path) => ReadSize(new MemoryStream(ReadFile(path), writable: false), path);

    /// <summary>The bytes of an SVG file: a regular file within <see cref="SvgSafety.MaxFileBytes"/>, else an <see cref="IOException"/>.</summary>
    public static byte[] ReadFile(string path) => DiskFile.ReadBounded(path, SvgSafety.MaxFileBytes);

    public static Vector2 ReadSize(Stream stream, string name = "svg")
    {
        var xml = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
        using var reader = XmlReader.Create(stream, xml);
        try
        {
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (reader.LocalName != "svg") throw new InvalidDataException($"{name}: the root element is <{reader.LocalName}>, not <svg>");
                float? w = Length(reader.GetAttribute("width")), h = Length(reader.GetAttribute("height"));
                var box = ViewBox(reader.GetAttribute("viewBox"));
                if (w is > 0 && h is > 0) return new Vector2(w.Value, h.Value);
                if (box is { } b)
                {
                    // One side given: the other follows the viewBox's aspect.
                    if (w is > 0) return new Vector2(w.Value, w.Value * b.Y / b.X);
                    if (h is > 0) return new Vector2(h.Value * b.X / b.Y, h.Value);
                    return b;
                }
                throw new InvalidDataException($"{name}: no width and height and no viewBox");
            }
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"{name}: not well-formed XML ({e.Message})", e);
        }
        throw new InvalidDataException($"{name}: no <svg> element");
    }

    /// <summary>
    /// Draws the SVG stretched to exactly <paramref name="width"/>×<paramref name="height"/> pixels:
    /// RGBA8, not premultiplied, row 0 at the bottom (the layout of <see cref="Texture2D"/>).
    /// </summary>
    public static Color32[] Rasterize(string path, int width, int height) => Rasterize(ReadFile(path), width, height, path);

    /// <summary>As <see cref="Rasterize(string, int, int)"/>, from the file's bytes; the library only sees them after <see cref="SvgSafety.Clean"/>.</summary>
    public static Color32[] Rasterize(byte[] file, int width, int height, string path)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}");
        var clean = SvgSafety.Clean(file, path);
        var size = ReadSize(new MemoryStream(clean, writable: false), path);
        using var svg = new SKSvg();
        using (var stream = new MemoryStream(clean, writable: false))
        {
            if (svg.Load(stream) == null) throw new InvalidDataException($"{path}: the SVG could not be read");
        }
        var picture = svg.Picture ?? throw new InvalidDataException($"{path}: the SVG could not be read");

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The picture's bounds are the SVG's own size; fall back to the root element's when empty.
            var cull = picture.CullRect;
            float w = cull.Width > 0 ? cull.Width : size.X, h = cull.Height > 0 ? cull.Height : size.Y;
            canvas.Scale(width / w, height / h);
            if (cull.Width > 0) canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        var pixels = new Color32[width * height];
        var unpremul = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = MemoryMarshal.AsBytes(pixels.AsSpan());
        unsafe
        {
            fixed (byte* p = bytes)
            {
                using var source = bitmap.PeekPixels();
                if (source == null || !source.ReadPixels(unpremul, (IntPtr)p, width * 4, 0, 0))
                    throw new InvalidDataException($"{path}: the raster could not be read back");
            }
        }
        FlipRows(pixels, width, height);
        return pixels;
    }

    /// <summary>Turns top-first rows into bottom-first rows (and back) in place.</summary>
    /// <summary>
    /// Draws a small picture of the usual kinds of shape once, off the main thread (the start's
    /// worker): the SVG library's code is then compiled before a scene first draws a picture on
    /// the main thread (a surface that is painted on), which otherwise stopped that frame for
    /// about half a second. Rasters from the disk cache never run that code, so a start with a
    /// full cache would meet it late in the run.
    /// </summary>
    public static void WarmUp()
    {
        const string sample = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"16\" height=\"16\" viewBox=\"0 0 16 16\">"
            + "<defs><linearGradient id=\"g\" x1=\"0\" y1=\"0\" x2=\"1\" y2=\"1\"><stop offset=\"0\" stop-color=\"#f80\"/><stop offset=\"1\" stop-color=\"#08f\" stop-opacity=\"0.5\"/></linearGradient>"
            + "<radialGradient id=\"r\"><stop offset=\"0\" stop-color=\"#fff\"/><stop offset=\"1\" stop-color=\"#000\"/></radialGradient></defs>"
            + "<g transform=\"translate(1 1) rotate(10)\" opacity=\"0.9\"><rect x=\"0\" y=\"0\" width=\"8\" height=\"6\" rx=\"2\" fill=\"url(#g)\" stroke=\"#123\" stroke-width=\"1\"/>"
            + "<circle cx=\"10\" cy=\"10\" r=\"4\" fill=\"url(#r)\"/><ellipse cx=\"4\" cy=\"12\" rx=\"3\" ry=\"2\" fill=\"#0a0\"/>"
            + "<path d=\"M1 15 L5 9 Q8 6 11 9 C13 11 14 13 15 15 Z\" fill=\"none\" stroke=\"#333\" stroke-linecap=\"round\" stroke-linejoin=\"round\" stroke-dasharray=\"1 1\"/>"
            + "<polygon points=\"2,2 6,2 4,5\" fill=\"#c00\"/><polyline points=\"9,1 12,4 15,1\" stroke=\"#00c\" fill=\"none\"/><line x1=\"0\" y1=\"8\" x2=\"16\" y2=\"8\" stroke=\"#999\"/></g></svg>";
        _ = Rasterize(System.Text.Encoding.UTF8.GetBytes(sample), 16, 16, "warm-up");
    }

    public static void FlipRows(Color32[] pixels, int width, int height)
    {
        var span = pixels.AsSpan();
        Span<Color32> row = width <= 1024 ? stackalloc Color32[width] : new Color32[width];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var a = span.Slice(top * width, width);
            var b = span.Slice(bottom * width, width);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
    }

    static float? Length(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        var s = value.Trim();
        // Percentages depend on a container we do not have: treat them as missing.
        if (s.EndsWith('%')) return null;
        float unit = 1;
        foreach (var (suffix, k) in units)
        {
            if (!s.EndsWith(suffix, StringComparison.Ordinal)) continue;
            unit = k;
            s = s[..^suffix.Length];
            break;
        }
        return float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v * unit : null;
    }

    // CSS units at 96 pixels per inch.
    static readonly (string, float)[] units = [("px", 1), ("pt", 96f / 72), ("pc", 16), ("mm", 96f / 25.4f), ("cm", 96f / 2.54f), ("in", 96)];

    static Vector2? ViewBox(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        var parts = value.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)) return null;
        if (!float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)) return null;
        return w > 0 && h > 0 ? new Vector2(w, h) : null;
    }
}
