/*
 * Renders one SVG into square PNG icons, one for each size on the command line. Main checks and
 * writes the sizes in turn, so a bad size ends the run with the icons before it already on disk.
 * The exit code is 0 when all are written, 1 when a file or image step fails, and 2 for bad
 * arguments.
 */
using System.Globalization;
using Fourteen.Engine;
using SkiaSharp;

namespace Fourteen.Build;

/// <summary>fourteen-icons SVG OUTDIR SIZE...: writes OUTDIR/SIZExSIZE.png for each size.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 3)
        {
            Console.Error.WriteLine("usage: fourteen-icons SVG OUTDIR SIZE...");
            return 2;
        }
        var (svg, outDir) = (args[0], args[1]);
        try
        {
            Directory.CreateDirectory(outDir);
            foreach (var arg in args[2..])
            {
                // NumberStyles.None takes digits alone, so '+16' and '-1' are refused just as 0
                // and 4097 are.
                if (!int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is < 1 or > 4096)
                {
                    Console.Error.WriteLine($"fourteen-icons: '{arg}' is not a size from 1 to 4096");
                    return 2;
                }
                var file = Path.Combine(outDir, $"{n}x{n}.png");
                WritePng(SvgRasterizer.Rasterize(svg, n, n), n, file);
                Console.WriteLine(file);
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"fourteen-icons: {e.Message}");
            return 1;
        }
    }

    static unsafe void WritePng(Color32[] pixels, int n, string file)
    {
        // The rasteriser hands rows bottom first, as textures keep them; a PNG runs top first.
        SvgRasterizer.FlipRows(pixels, n, n);
        var info = new SKImageInfo(n, n, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (Color32* p = pixels)
        {
            // The image wraps the pinned array without copying it, so the encoding has to finish
            // inside the fixed block. A row is n * 4 bytes: 64 for n = 16.
            using var image = SKImage.FromPixels(info, (IntPtr)p, n * 4)
                ?? throw new InvalidDataException($"{n}x{n}: the pixels could not be wrapped");
            using var png = image.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidDataException($"{n}x{n}: the PNG could not be encoded");
            using var stream = File.Create(file);
            png.SaveTo(stream);
        }
    }
}
