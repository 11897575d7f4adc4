/*
 * Checks how SVG art is found, measured, drawn and cached, and what is shown when a file is
 * missing or unusable. Art.root and the cache are static, so the constructor empties the cache and
 * Dispose restores the shipped folder. Tests of bad files point the root at a temporary folder,
 * ask for a sprite by name, then look at its pixels and count the errors logged.
 */
using Fourteen.Engine;
using Fourteen.Game;

namespace Fourteen.Game.Tests;

public sealed class ArtTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-art-").FullName;
    /// <summary>
    /// Read when the instance is created, before a test can change the root, so Dispose has the
    /// right folder to go back to.
    /// </summary>
    readonly string shippedRoot = Art.root;
    static readonly Color32 magenta = new(255, 0, 255, 255);

    public ArtTests()
    {
        _ = new HeadlessHost(Path.Combine(dir, "settings.json"));
        Art.ClearCache();
    }

    public void Dispose()
    {
        Art.root = shippedRoot;
        Art.ClearCache();
        Directory.Delete(dir, recursive: true);
    }

    static int Errors() => Debug.entries.Count(e => e.level == LogLevel.Error);

    [Fact]
    public void Shipped_art_keeps_its_world_size_and_is_rasterised_only_when_read()
    {
        var car = Art.Get("demo/car");
        Assert.Equal("car", car.name);
        Assert.Equal(2f, car.worldSize.X, 0.001f);
        Assert.Equal(1.1f, car.worldSize.Y, 0.001f);
        // Has to come before GetPixel below, which makes the pixels. The world size is already
        // known here, so it was found without drawing.
        Assert.False(car.texture.pixelsMade);
        Assert.Same(car, Art.Get("demo/car"));

        // Sharper than the SVG: more texture pixels per world unit than asked for.
        Assert.True(car.texture.width >= 400);
        var body = car.texture.GetPixel(car.texture.width / 2, car.texture.height / 2);
        Assert.Equal(1f, body.a, 0.01f);

        // Twice the pixels per unit gives half the world size, from 2 to 1, so the call without a
        // number uses 100.
        var half = Art.Get("demo/car", 200);
        Assert.Equal(1f, half.worldSize.X, 0.001f);
        Assert.Equal(0, Errors());
    }

    /// <summary>
    /// A constant because the attribute rows below build their strings from it.
    /// </summary>
    const string svgOpen = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\">";

    /// <summary>
    /// The groups sit inside the svg element, so the deepest one is depth + 1 elements down.
    /// </summary>
    static string Nested(int depth) => svgOpen + string.Concat(Enumerable.Repeat("<g>", depth)) + string.Concat(Enumerable.Repeat("</g>", depth)) + "</svg>";

    [Theory]
    [InlineData(null)]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect")]
    [InlineData(svgOpen + "<rect width=\"4\"</svg>")]
    // Ten thousand levels would overflow the SVG library's stack and kill the game.
    [InlineData("nested 10000")]
    [InlineData("nested 10000", true)]
    [InlineData("<!DOCTYPE svg [<!ENTITY x SYSTEM \"file:///etc/passwd\">]>" + svgOpen + "<text>&x;</text></svg>")]
    // A pipe would block the start for ever; a huge file would be read whole.
    [InlineData("pipe")]
    [InlineData("pipe", true)]
    [InlineData("huge")]
    [InlineData("huge", true)]
    public void Missing_or_broken_art_logs_once_and_shows_a_checker(string? content, bool readAhead = false)
    {
        Art.root = dir;
        var file = Path.Combine(dir, "bad.svg");
        switch (content)
        {
            // No file is written, which is the missing case.
            case null: break;
            case "nested 10000": File.WriteAllText(file, Nested(10000)); break;
            case "pipe": Assert.Equal(0, Mkfifo(file)); break;
            case "huge":
                File.WriteAllText(file, svgOpen);
                // Starts like proper SVG and is then stretched to one byte over the limit, so only
                // its size is tested.
                using (var f = File.OpenWrite(file)) f.SetLength(SvgSafety.MaxFileBytes + 1);
                break;
            default: File.WriteAllText(file, content); break;
        }
        // The start's reading ahead passes over what it cannot read: the first ask still finds and reports it.
        if (readAhead) Art.ReadSizesAhead();

        var sprite = Art.Get("bad");
        var pixels = sprite.texture.RawPixels();
        Assert.Contains(magenta, pixels);
        Assert.Contains(new Color32(255, 255, 255, 255), pixels);
        // The second ask gets the same checker from the cache, which is why a single error is
        // logged.
        Assert.Same(sprite, Art.Get("bad"));
        Assert.Equal(1, Errors());
        Assert.Contains("bad", Debug.entries.Single(e => e.level == LogLevel.Error).message);
        // A pipe counts as absent, just like no file at all, while a regular file exists even if
        // its content is broken.
        Assert.Equal(content is not (null or "pipe"), Art.Exists("bad"));
    }

    [Fact]
    public void Sizes_read_ahead_give_the_sprites_a_first_ask_would()
    {
        var asked = Art.Get("demo/car");
        var size = (asked.worldSize, asked.texture.width, asked.texture.height);
        // Without this the second Get would return the cached sprite and prove nothing about
        // reading ahead.
        Art.ClearCache();
        Art.ReadSizesAhead();
        var ahead = Art.Get("demo/car");
        Assert.NotSame(asked, ahead);
        Assert.Equal(size, (ahead.worldSize, ahead.texture.width, ahead.texture.height));
        Assert.Equal(0, Errors());
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    static int Mkfifo(string path) => mkfifo(path, 0b110_000_000);

    [Fact]
    public void Art_nested_within_the_bound_is_drawn_and_links_to_other_files_are_not_followed()
    {
        Art.root = dir;
        // MaxDepth - 2 groups plus the svg root and the rect make MaxDepth nested elements. The
        // replaced text occurs only at the very end, so the rect lands in the innermost group.
        File.WriteAllText(Path.Combine(dir, "deep.svg"), Nested(SvgSafety.MaxDepth - 2).Replace("</g></g></svg>", "<rect width=\"10\" height=\"10\" fill=\"#00f\"/></g></g></svg>"));
        var blue = Art.Get("deep").texture.GetPixel(5, 5);
        Assert.Equal((0f, 1f), (blue.r, blue.b));

        // A red picture on disk that the art links to: were it followed, the middle would be red.
        var red = Path.Combine(dir, "red.svg");
        File.WriteAllText(red, svgOpen + "<rect width=\"10\" height=\"10\" fill=\"#f00\"/></svg>");
        // Points at the red picture in four ways: href, xlink:href, a fill attribute and a style.
        File.WriteAllText(Path.Combine(dir, "linked.svg"), svgOpen.Replace(">", " xmlns:xlink=\"http://www.w3.org/1999/xlink\">")
            + $"<image width=\"10\" height=\"10\" href=\"{red}\"/><image width=\"10\" height=\"10\" xlink:href=\"file://{red}\"/>"
            + $"<rect width=\"10\" height=\"10\" fill=\"url(file://{red}#x)\" style=\"fill:url({red})\"/></svg>");
        var linked = Art.Get("linked");
        Assert.True(linked.texture.GetPixel(linked.texture.width / 2, linked.texture.height / 2).r < 0.5f);
        // The cleaned text must not even mention the other file, so the drawing library never gets
        // a path to follow.
        Assert.DoesNotContain("red.svg", System.Text.Encoding.UTF8.GetString(SvgSafety.Clean(File.ReadAllBytes(Path.Combine(dir, "linked.svg")), "linked")));
        Assert.Equal(0, Errors());
    }

    [Fact]
    public void Textures_come_at_the_size_asked_for_and_are_each_their_own()
    {
        var a = Art.Texture("demo/star", 64, 32);
        var b = Art.Texture("demo/star", 64, 32);
        Assert.Equal((64, 32), (a.width, a.height));
        // Painting one texture must not show in the other, so two asks for the same art cannot
        // share pixels.
        a.SetPixel(32, 16, Color.black);
        Assert.NotEqual(b.GetPixel(32, 16), a.GetPixel(32, 16));

        // Missing art still comes at the size asked for, filled with the checker.
        var missing = Art.Texture("demo/nothing-here", 20, 10);
        Assert.Equal((20, 10), (missing.width, missing.height));
        Assert.Contains(magenta, missing.RawPixels());
        Assert.Equal(1, Errors());
    }

    [Fact]
    public void A_new_game_start_looks_for_missing_art_again()
    {
        Art.root = dir;
        // This ask leaves the checker in the cache under "late". Register has to forget it, or the
        // file copied in next would never be looked for.
        Assert.Contains(magenta, Art.Get("late").texture.RawPixels());
        File.Copy(Path.Combine(shippedRoot, "demo", "star.svg"), Path.Combine(dir, "late.svg"));
        Art.Register();
        Assert.DoesNotContain(magenta, Art.Get("late").texture.RawPixels());
    }
}
