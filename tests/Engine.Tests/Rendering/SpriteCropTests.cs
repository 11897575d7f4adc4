using System.Numerics;
using Fourteen.Engine;
using Xunit;

namespace Fourteen.Engine.Tests.Rendering;

public class SpriteCropTests
{
    /// <summary>Where texel point (u, v) of <paramref name="source"/> lands in the unturned quad, mirrored as flipped.</summary>
    static Vector2 Land(Rect source, Rect dest, bool flipX, bool flipY, float u, float v)
    {
        float fx = (u - source.x) / source.width, fy = (v - source.y) / source.height;
        if (flipX) fx = 1 - fx;
        if (flipY) fy = 1 - fy;
        return new Vector2(dest.x + fx * dest.width, dest.y + fy * dest.height);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_trimmed_quad_puts_every_visible_texel_on_the_same_pixel_and_keeps_its_pivot(bool flipX, bool flipY)
    {
        var visible = new Rect(30, 10, 20, 12);
        Rect source = new(0, 0, 100, 50), dest = new(200, 300, 50, 25);
        var origin = new Vector2(25, 12.5f);
        Rect s = source, d = dest;
        var o = origin;

        Assert.True(SpriteCrop.Trim(visible, ref s, ref d, ref o, flipX, flipY));

        Assert.True(s.width * s.height < source.width * source.height / 4);
        Assert.Equal(dest.x + origin.X, d.x + o.X, 3);
        Assert.Equal(dest.y + origin.Y, d.y + o.Y, 3);
        foreach (var (u, v) in new[] { (30f, 10f), (50f, 22f), (41f, 17f) })
        {
            var before = Land(source, dest, flipX, flipY, u, v);
            var after = Land(s, d, flipX, flipY, u, v);
            Assert.Equal(before.X, after.X, 3);
            Assert.Equal(before.Y, after.Y, 3);
        }
    }

    [Theory]
    // Visible almost everywhere: not worth a cut.
    [InlineData(1, 1, 98, 48, false, 100)]
    // Nothing visible: trimmed to nothing.
    [InlineData(0, 0, 0, 0, true, 0)]
    // Visible outside the part drawn (an atlas neighbour): nothing of it to draw.
    [InlineData(150, 0, 20, 20, true, 0)]
    public void Trimming_is_skipped_when_it_saves_little_and_empties_the_quad_when_nothing_shows(float x, float y, float w, float h, bool trimmed, float widthLeft)
    {
        Rect s = new(0, 0, 100, 50), d = new(0, 0, 100, 50);
        var o = Vector2.Zero;

        Assert.Equal(trimmed, SpriteCrop.Trim(new Rect(x, y, w, h), ref s, ref d, ref o, false, false));
        Assert.Equal(widthLeft, d.width, 3);
    }

    [Fact]
    public void The_cut_keeps_a_margin_of_clear_texels_inside_the_source()
    {
        Rect s = new(0, 0, 100, 100), d = new(0, 0, 100, 100);
        var o = Vector2.Zero;

        SpriteCrop.Trim(new Rect(1, 40, 10, 10), ref s, ref d, ref o, false, false);

        // Two texels round what shows, but never past the source's own edge.
        Assert.Equal(new Rect(0, 38, 13, 14), s);
    }
}
