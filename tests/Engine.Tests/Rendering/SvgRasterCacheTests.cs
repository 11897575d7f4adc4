/*
 * Exercises SvgRasterCache against a real temporary folder: a hit, a changed picture, a cut-short
 * entry and a folder that cannot be used. xUnit builds a new instance for each test, so the
 * constructor writes a red box.svg and points the static cache folder into that test's directory,
 * and Dispose puts the old folder back.
 */
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Rendering;

public sealed class SvgRasterCacheTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-raster-cache-").FullName;
    readonly string? savedFolder = SvgRasterCache.folder;
    readonly string cache, svg;

    public SvgRasterCacheTests()
    {
        _ = new HeadlessHost(Path.Combine(dir, "settings.json"));
        cache = Path.Combine(dir, "cache");
        svg = Path.Combine(dir, "box.svg");
        SvgRasterCache.folder = cache;
        Paint("#FF0000");
    }

    public void Dispose()
    {
        SvgRasterCache.folder = savedFolder;
        Directory.Delete(dir, recursive: true);
    }

    void Paint(string colour) =>
        File.WriteAllText(svg, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><rect width=\"4\" height=\"2\" fill=\"{colour}\"/></svg>");

    [Fact]
    public void Cached_rasters_match_and_an_edited_picture_is_drawn_afresh()
    {
        var first = SvgRasterCache.Rasterize(svg, 8, 8);
        Assert.Single(Directory.GetFiles(cache));
        Assert.Equal(first, SvgRasterCache.Rasterize(svg, 8, 8));
        // Index 7 * 8 is the first pixel of row 7, the top row since rows run upwards; the box
        // paints only the top half of its 4 by 4 canvas, so the bottom row would be clear.
        Assert.Equal(new Color32(255, 0, 0, 255), first[7 * 8]);

        Paint("#0000FF");
        Assert.Equal(new Color32(0, 0, 255, 255), SvgRasterCache.Rasterize(svg, 8, 8)[7 * 8]);
        Assert.Equal(64, SvgRasterCache.Rasterize(svg, 4, 16).Length);
        // One entry each for red at 8 by 8, blue at 8 by 8 and blue at 4 by 16, which has the same
        // 64 pixels but a different shape.
        Assert.Equal(3, Directory.GetFiles(cache).Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(30)]
    public void A_damaged_entry_is_drawn_again_and_replaced(int keepBytes)
    {
        var good = SvgRasterCache.Rasterize(svg, 8, 8);
        var entry = Directory.GetFiles(cache).Single();
        var bytes = File.ReadAllBytes(entry);
        File.WriteAllBytes(entry, bytes[..Math.Min(keepBytes, bytes.Length)]);

        Assert.Equal(good, SvgRasterCache.Rasterize(svg, 8, 8));
        Assert.Equal(bytes, File.ReadAllBytes(entry));
    }

    [Fact]
    public void An_unusable_cache_folder_only_turns_the_cache_off()
    {
        var blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        SvgRasterCache.folder = blocker;

        Assert.Equal(new Color32(255, 0, 0, 255), SvgRasterCache.Rasterize(svg, 8, 8)[7 * 8]);
        Assert.Null(SvgRasterCache.folder);
        Assert.Contains(Debug.entries, e => e.level == LogLevel.Warning && e.message.Contains(blocker));
    }
}
