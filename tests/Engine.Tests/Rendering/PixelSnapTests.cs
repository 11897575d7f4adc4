using Fourteen.Engine;
using Xunit;

namespace Fourteen.Engine.Tests.Rendering;

public class PixelSnapTests
{
    const int viewWidth = 960, viewHeight = 540;

    public static TheoryData<int, int, Rect, Rect, Rect> Backdrops => new()
    {
        // The match's stands (landscape): a 1024×432 copy drawn 1026×432.34, wider than the view.
        { 960, 540, new Rect(-33f, 113.23f, 1026f, 432.34f), new Rect(0, 0, 1024, 432), new Rect(-32, 113, 1024, 432) },
        // A portrait level's ground, a little larger than the view, its copy 0.6 % larger than drawn.
        { 540, 960, new Rect(-27.5f, -28.75f, 595.2f, 1017.5f), new Rect(0, 0, 599, 1024), new Rect(-29, -32, 599, 1024) },
    };

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void A_backdrop_a_hair_off_its_copy_lands_pixel_for_pixel_on_whole_pixels_and_covers_what_it_did(int width, int height, Rect dest, Rect source, Rect expected)
    {
        Assert.True(PixelSnap.TrySnap(dest, source, width, height, out var s));

        Assert.Equal(expected, s);
        Assert.True(MathF.Abs(dest.x + dest.width / 2 - (s.x + s.width / 2)) <= 0.5f);
        Assert.True(MathF.Abs(dest.y + dest.height / 2 - (s.y + s.height / 2)) <= 0.5f);
    }

    public static TheoryData<string, Rect, Rect> LeftAlone => new()
    {
        // A picture smaller than the view both ways: it may pulse, and a frozen size would show.
        { "small", new Rect(100, 100, 300.4f, 200.2f), new Rect(0, 0, 301, 201) },
        // Drawn at another size than its texels: drawn filtered, as it is.
        { "scaled", new Rect(0, 0, 1100, 540), new Rect(0, 0, 1024, 512) },
        // Texels from between whole ones (a copy standing in at another size).
        { "fractional source", new Rect(0, 0, 960, 540), new Rect(0.5f, 0, 960, 540) },
        // Two texels short of a quad inside the view: snapped it would leave a column bare.
        { "short inside the view", new Rect(0, 0, 960, 540), new Rect(0, 0, 958, 540) },
        // Half a pixel short at the view's top edge: the top row would be left bare.
        { "short at the edge", new Rect(0, 0.3f, 960, 540), new Rect(0, 0, 960, 539) },
    };

    [Theory]
    [MemberData(nameof(LeftAlone))]
    public void Quads_it_cannot_snap_without_a_visible_change_are_left_as_they_are(string why, Rect dest, Rect source)
    {
        Assert.False(PixelSnap.TrySnap(dest, source, viewWidth, viewHeight, out var s), why);
        Assert.Equal(dest, s);
    }

    [Fact]
    public void A_full_view_picture_drawn_a_fraction_off_whole_pixels_is_moved_onto_them()
    {
        Assert.True(PixelSnap.TrySnap(new Rect(0.4f, -0.3f, 960, 540), new Rect(0, 0, 960, 540), viewWidth, viewHeight, out var s));
        Assert.Equal(new Rect(0, 0, 960, 540), s);
    }

    static OpaqueRuns Runs(int w, int h, bool softEdge)
    {
        var px = new Color32[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                px[y * w + x] = new Color32(40, 160, 60, (byte)(softEdge && (x == 0 || x == w - 1) ? 128 : 255));
        return OpaqueRuns.Of(px, w, h);
    }

    [Theory]
    [InlineData("opaque", true)]
    [InlineData("soft edges", false)]
    [InlineData("turned", false)]
    [InlineData("see-through tint", false)]
    public void Only_unturned_sprites_opaque_to_their_edges_and_in_their_tint_are_snapped(string sprite, bool snapped)
    {
        // A ground whose copy is a pixel wider than drawn, the view inside it.
        Rect dest = new(-10.3f, -10, 980, 560), source = new(0, 0, 981, 560);
        var c = new DrawCommand { kind = DrawKind.Sprite, dest = dest, color = Color.white };
        if (sprite == "turned") c.rotation = 90;
        if (sprite == "see-through tint") c.color = Color.white.WithAlpha(0.5f);

        bool done = PixelSnap.TrySnap(in c, dest, source, Runs(981, 560, sprite == "soft edges"), viewWidth, viewHeight, out var s);

        Assert.Equal(snapped, done);
        Assert.Equal(snapped ? new Rect(-11, -10, 981, 560) : dest, s);
    }
}
