/*
 * Checks SvgRasterizer's size reading and drawing on small SVG documents written to a temporary
 * directory. Write gives each text a file name of its own and returns the path that ReadSize or
 * Rasterize takes; Dispose removes the directory after each test. Pixels come back as one array,
 * indexed y * width + x.
 */
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Rendering;

public sealed class SvgRasterizerTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-svg-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string Write(string svg)
    {
        var path = Path.Combine(dir, Guid.NewGuid().ToString("N") + ".svg");
        File.WriteAllText(path, svg);
        return path;
    }

    /// <summary>
    /// Absolute units convert at 96 pixels an inch, so 72pt is also 96. Percentages fall back to
    /// the view box, and a lone width of 60 on a 300 by 150 box gives a height of 60 * 150 / 300 =
    /// 30.
    /// </summary>
    [Theory]
    [InlineData("width=\"120\" height=\"80\"", 120, 80)]
    [InlineData("width=\"120px\" height=\"80px\" viewBox=\"0 0 12 8\"", 120, 80)]
    [InlineData("viewBox=\"10 20 300 150\"", 300, 150)]
    [InlineData("viewBox=\"0,0,300,150\" width=\"100%\" height=\"100%\"", 300, 150)]
    [InlineData("width=\"60\" viewBox=\"0 0 300 150\"", 60, 30)]
    [InlineData("width=\"1in\" height=\"72pt\"", 96, 96)]
    public void Size_comes_from_width_and_height_else_the_view_box(string attributes, float w, float h)
    {
        var size = SvgRasterizer.ReadSize(Write($"<?xml version=\"1.0\"?><!-- art --><svg xmlns=\"http://www.w3.org/2000/svg\" {attributes}/>"));
        Assert.Equal(w, size.X, 0.01f);
        Assert.Equal(h, size.Y, 0.01f);
    }

    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect width=\"4\" height=\"4\"/></svg>")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"")]
    [InlineData("<html><body/></html>")]
    [InlineData("")]
    public void A_file_without_a_size_is_refused_with_a_clear_error(string text)
    {
        var e = Assert.Throws<InvalidDataException>(() => SvgRasterizer.ReadSize(Write(text)));
        Assert.Contains(dir, e.Message);
    }

    [Fact]
    public void Raster_rows_start_at_the_bottom_and_colours_are_not_premultiplied()
    {
        // A red band over the bottom half (SVG y grows downwards) and a half-transparent blue top-left quarter.
        var path = Write("""
            <svg xmlns="http://www.w3.org/2000/svg" width="8" height="8">
              <rect x="0" y="4" width="8" height="4" fill="#FF0000"/>
              <rect x="0" y="0" width="4" height="4" fill="#0000FF" fill-opacity="0.5"/>
            </svg>
            """);
        var px = SvgRasterizer.Rasterize(path, 16, 16);
        Assert.Equal(16 * 16, px.Length);

        Color32 At(int x, int y) => px[y * 16 + x];
        // Two pixels per SVG unit: the band at y 4 to 8 fills rows 0 to 7.
        for (int y = 0; y < 8; y++)
            Assert.Equal(new Color32(255, 0, 0, 255), At(3, y));
        Assert.Equal(0, At(12, 12).a);
        var blue = At(3, 12);
        // Half of 255 is about 127 in alpha, while blue stays near 255; premultiplied it would be
        // near 127 too.
        Assert.InRange(blue.a, 125, 130);
        Assert.InRange(blue.b, 250, 255);
    }

    [Fact]
    public void Raster_stretches_to_the_size_asked_for()
    {
        var path = Write("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><rect x=\"5\" width=\"5\" height=\"10\" fill=\"#00FF00\"/></svg>");
        var px = SvgRasterizer.Rasterize(path, 40, 4);
        // Ten units across 40 columns make four columns a unit: column 10 is at x 2.5, left of the
        // bar, and column 30 at 7.5, inside it.
        Assert.Equal(0, px[1 * 40 + 10].a);
        Assert.Equal(new Color32(0, 255, 0, 255), px[1 * 40 + 30]);
    }
    [Fact]
    public void The_start_s_warm_up_picture_is_one_the_library_draws() => SvgRasterizer.WarmUp();
}
