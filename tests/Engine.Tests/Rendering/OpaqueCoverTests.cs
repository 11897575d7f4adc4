/*
 * Checks when one sprite can be relied on to hide everything under it, and when it can be drawn
 * without blending. Picture makes small images that differ in alpha and reduces them to
 * OpaqueRuns; Sprite makes the draw command. OpaqueCover.Hides then combines the two with the
 * source rect and the view size, while Unblended needs only the command and the runs. The visible
 * bounds that OpaqueRuns reports are checked here too.
 */
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Rendering;

public sealed class OpaqueCoverTests
{
    /// <summary>Small pictures (rows bottom first) with their see-through pixels where the case needs them.</summary>
    static OpaqueRuns Picture(string name)
    {
        // Names without an entry of their own, such as "solid" and "opaque", give an 8×8 picture
        // with alpha 255 throughout. The colour is the same for each pixel, so alpha alone makes
        // the pictures differ.
        var (w, h) = name switch { "soft edge" => (10, 10), "left column clear" => (10, 10), "atlas" => (16, 8), _ => (8, 8) };
        var px = new Color32[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte a = name switch
                {
                    "soft edge" => (byte)(x == 0 || y == 0 || x == w - 1 || y == h - 1 ? 128 : 255),
                    "hole" => (byte)(x == 4 && y == 4 ? 0 : 255),
                    "left column clear" => (byte)(x == 0 ? 0 : 255),
                    "atlas" => (byte)(x < 8 ? 255 : 0),
                    _ => 255,
                };
                px[y * w + x] = new Color32(200, 100, 50, a);
            }
        return OpaqueRuns.Of(px, w, h);
    }

    /// <summary>
    /// A pixel counts as visible as soon as its alpha is above 0. Clearing column 0 of the 10×10
    /// picture moves the left bound to 1 and leaves a width of 9.
    /// </summary>
    [Theory]
    [InlineData("opaque", 0, 0, 8, 8)]
    [InlineData("left column clear", 1, 0, 9, 10)]
    [InlineData("atlas", 0, 0, 8, 8)]
    public void The_visible_part_is_the_bounds_of_every_pixel_not_fully_clear(string picture, float x, float y, float w, float h)
    {
        Assert.Equal(new Rect(x, y, w, h), Picture(picture).visible);
    }

    [Fact]
    public void A_wholly_clear_picture_has_nothing_visible()
    {
        Assert.Equal(default, OpaqueRuns.Of(new Color32[4 * 4], 4, 4).visible);
    }

    /// <summary>
    /// By default the command is upright, untinted and unclipped, so a test changes only the
    /// property it is about. A default clip rect stands for no clipping.
    /// </summary>
    static DrawCommand Sprite(Rect dest, bool flipX = false, float rotation = 0, float alpha = 1, bool clipped = false) => new()
    {
        kind = DrawKind.Sprite,
        dest = dest,
        flipX = flipX,
        rotation = rotation,
        color = new Color(1, 1, 1, alpha),
        clip = clipped ? new Rect(0, 0, 4, 4) : default,
    };

    /// <summary>
    /// View pixels are traced back to texels. A 10-texel picture drawn at -2 and 20 wide is
    /// doubled: the first pixel centre, 0.5, reads texel position (0.5+2)/2 = 1.25, which blends
    /// soft texel 0 with texel 1, so it does not hide. Drawn at -4 it reads 2.25, between texels 1
    /// and 2, both opaque. For the mirrored case, the clear column moves from -1..0, outside the
    /// view, to 8..9, inside it.
    /// </summary>
    public static TheoryData<string, string, Rect, Rect, float, bool, bool> Covers => new()
    {
        // why, picture, source (its texels), dest, view side, flipX, hides
        { "opaque, exactly the view", "solid", new Rect(0, 0, 8, 8), new Rect(0, 0, 8, 8), 8, false, true },
        { "opaque but short of the view", "solid", new Rect(0, 0, 8, 8), new Rect(0, 0, 8, 8), 9, false, false },
        { "soft edges inside the view", "soft edge", new Rect(0, 0, 10, 10), new Rect(0, 0, 10, 10), 10, false, false },
        { "soft edges outside the view", "soft edge", new Rect(0, 0, 10, 10), new Rect(-1, -1, 10, 10), 8, false, true },
        { "enlarged: bilinear reads the soft edge from the view's edge", "soft edge", new Rect(0, 0, 10, 10), new Rect(-2, -2, 20, 20), 16, false, false },
        { "enlarged, soft edges well outside", "soft edge", new Rect(0, 0, 10, 10), new Rect(-4, -4, 20, 20), 12, false, true },
        { "a hole in the middle", "hole", new Rect(0, 0, 8, 8), new Rect(0, 0, 8, 8), 8, false, false },
        { "clear column pushed out of the view", "left column clear", new Rect(0, 0, 10, 10), new Rect(-1, 0, 10, 10), 9, false, true },
        { "the same mirrored brings it back in", "left column clear", new Rect(0, 0, 10, 10), new Rect(-1, 0, 10, 10), 9, true, false },
        { "the opaque half of an atlas", "atlas", new Rect(0, 0, 8, 8), new Rect(0, 0, 8, 8), 8, false, true },
        { "the clear half of an atlas", "atlas", new Rect(8, 0, 8, 8), new Rect(0, 0, 8, 8), 8, false, false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_sprite_hides_the_view_only_where_every_texel_it_shows_is_opaque(string why, string picture, Rect source, Rect dest, float view, bool flipX, bool hides)
    {
        var c = Sprite(dest, flipX);
        Assert.True(hides == OpaqueCover.Hides(in c, source, Picture(picture), view, view), why);
    }

    /// <summary>
    /// Each row departs in one property from the solid 8×8 sprite that does hide an 8×8 view in
    /// Covers, so that property alone must turn the answer to false.
    /// </summary>
    public static TheoryData<string, DrawCommand> NeverHide => new()
    {
        { "turned", Sprite(new Rect(0, 0, 8, 8), rotation: 90) },
        { "see-through tint", Sprite(new Rect(0, 0, 8, 8), alpha: 0.9f) },
        { "clipped", Sprite(new Rect(0, 0, 8, 8), clipped: true) },
        { "not a sprite", Sprite(new Rect(0, 0, 8, 8)) with { kind = DrawKind.Rect } },
    };

    [Theory]
    [MemberData(nameof(NeverHide))]
    public void An_opaque_picture_drawn_so_that_it_may_not_cover_hides_nothing(string why, DrawCommand c)
    {
        Assert.False(OpaqueCover.Hides(in c, new Rect(0, 0, 8, 8), Picture("solid"), 8, 8), why);
    }

    [Theory]
    [InlineData("solid", 1f, true)]
    [InlineData("solid", 0.5f, false)]
    [InlineData("soft edge", 1f, false)]
    [InlineData("hole", 1f, false)]
    public void Only_wholly_opaque_pictures_with_an_opaque_tint_go_unblended(string picture, float alpha, bool unblended)
    {
        // The sprite's place is irrelevant here, as no view is passed: blending depends on the
        // tint and on the picture's alpha, and a single clear or soft pixel is enough to require
        // it.
        var c = Sprite(new Rect(10, 10, 8, 8), alpha: alpha);
        Assert.Equal(unblended, OpaqueCover.Unblended(in c, Picture(picture)));
    }
}
