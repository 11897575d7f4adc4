/*
 * Checks the rubbing surface, whose brush turns texture pixels transparent until more than 90
 * percent of them have changed. Surface puts such a picture on the screen, a test rubs it with the
 * pointer or writes its pixels directly, and Painted then reads back how many pixels are
 * transparent and where they lie. DiscCount works out the expected number separately from the
 * component. Pixels written directly are only noticed on the next frame, so those tests step the
 * host before checking.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Inspect;

namespace Fourteen.Game.Tests.Inspect;

public sealed class ChangeTexturePixelTests
{
    static readonly Color32 dirt = new(120, 90, 60, 255);

    /// <summary>A surface over the whole 540×960 screen on a fresh texture; <paramref name="fill"/> gives each start pixel.</summary>
    static ChangeTexturePixel Surface(InspectScene s, int w, int h, Func<int, Color32>? fill = null, bool enabled = true)
    {
        var tex = new Texture2D(w, h, "dirt");
        var px = tex.RawPixels();
        for (int i = 0; i < px.Length; i++) px[i] = fill?.Invoke(i) ?? dirt;
        var canvas = Canvas.Create("TestCanvas", 5);
        var go = new GameObject("Surface", canvas.transform, ui: true);
        go.rectTransform!.Fill();
        go.AddComponent<Image>().sprite = Sprite.Create("dirt", tex);
        var percent = new GameObject("Percent", canvas.transform, ui: true).AddComponent<Text>();
        var c = go.AddComponent<ChangeTexturePixel>(x => { x.show_percentage = percent; x.enabled = enabled; });
        // Makes this the only surface in the mode's list, so cleaning it is enough to win the
        // level.
        s.so._cleaing_objcts = [c];
        return c;
    }

    /// <summary>
    /// Counts pixels with zero alpha and finds the box around them, with both ends inclusive. If
    /// none is found, the box keeps its inverted start values, so look at the count first.
    /// </summary>
    static int Painted(ChangeTexturePixel c, out (int minX, int maxX, int minY, int maxY) box)
    {
        var px = c.myTex!.RawPixels();
        int w = c.myTex.width, n = 0;
        box = (int.MaxValue, int.MinValue, int.MaxValue, int.MinValue);
        for (int i = 0; i < px.Length; i++)
        {
            if (px[i].a != 0) continue;
            n++;
            int x = i % w, y = i / w;
            box = (Math.Min(box.minX, x), Math.Max(box.maxX, x), Math.Min(box.minY, y), Math.Max(box.maxY, y));
        }
        return n;
    }

    /// <summary>
    /// Offsets run from -radius to radius - 1, and a distance of exactly radius still counts.
    /// Radius 1 gives 3 pixels: (0, 0), (-1, 0) and (0, -1). Radius 0 gives none. The keep test
    /// cuts off what falls outside the texture.
    /// </summary>
    static int DiscCount(int radius, Func<int, int, bool> keep)
    {
        int n = 0;
        for (int dy = -radius; dy < radius; dy++)
            for (int dx = -radius; dx < radius; dx++)
                if (MathF.Sqrt(dx * dx + dy * dy) <= radius && keep(dx, dy)) n++;
        return n;
    }

    [Fact]
    public void The_brush_spans_minus_radius_to_radius_minus_1_and_is_clipped_at_a_corner()
    {
        using var s = new InspectScene(9);
        var c = Surface(s, 64, 64, enabled: false);
        c.ChangePixelColorByCircle(32, 32, 10, Color.clear);
        Assert.Equal(DiscCount(10, (_, _) => true), Painted(c, out var box));
        // 32 - 10 = 22 and 32 + 9 = 41: the disc reaches one pixel less far on the high side.
        Assert.Equal((22, 41, 22, 41), box);

        var corner = Surface(s, 64, 64, enabled: false);
        corner.ChangePixelColorByCircle(0, 0, 10, Color.clear);
        Assert.Equal(DiscCount(10, (dx, dy) => dx >= 0 && dy >= 0), Painted(corner, out box));
        Assert.Equal((0, 9, 0, 9), box);

        var none = Surface(s, 64, 64, enabled: false);
        none.ChangePixelColorByCircle(32, 32, 0, Color.clear);
        Assert.Equal(0, Painted(none, out _));
    }

    /// <summary>
    /// Of 10000 pixels, 9000 are exactly 90 percent and not enough, while 9001 are. Both show "90
    /// %", so the decision rests on the unrounded share and not on the text.
    /// </summary>
    [Theory]
    [InlineData(9000, "90 %", false)]
    [InlineData(9001, "90 %", true)]
    public void More_than_90_percent_changed_cleans_the_surface(int changed, string shown, bool cleans)
    {
        using var s = new InspectScene(9);
        var c = Surface(s, 100, 100);
        var px = c.myTex!.RawPixels();
        for (int i = 0; i < changed; i++) px[i] = new Color32(0, 0, 0, 0);
        // The pixels were changed without the brush, so it takes a frame for the component to
        // count them again.
        s.host.Step();
        Assert.Equal(shown, c.show_percentage!.text);
        Assert.Equal(!cleans, c.shouldChangeColor);
        Assert.Equal(cleans ? "Cleaned!!" : "", s.so.showMessage!.text);
        // The message is there at once, but the success panel follows after about two seconds: not
        // by 115 more frames, but by 125.
        s.host.Step(115);
        Assert.False(s.successPanel.activeSelf);
        s.host.Step(10);
        Assert.Equal(cleans, s.successPanel.activeSelf);
    }

    [Fact]
    public void Rubbing_with_the_pointer_paints_under_it_and_the_same_place_twice_adds_nothing()
    {
        using var s = new InspectScene(9);
        var c = Surface(s, 54, 96, enabled: false);
        var centre = new Vector2(270, 480);
        // Disabled (instructions still up): no paint.
        s.host.PointerDown(centre);
        s.host.PointerUp();
        Assert.Equal(0, Painted(c, out _));

        c.enabled = true;
        s.host.PointerDown(centre);
        s.host.PointerUp();
        int once = Painted(c, out var box);
        Assert.Equal(DiscCount(10, (_, _) => true), once);
        // One texture pixel covers 10 by 10 screen pixels, so the press at (270, 480) lands on
        // pixel (27, 48). The box then runs from 17 to 36 across and from 38 to 57 in height.
        Assert.Equal((17, 36, 38, 57), box);
        float share = c.share;
        Assert.Equal(once * 100f / (54 * 96), share, 0.001f);

        s.host.PointerDown(centre);
        // 0.4 of a screen pixel is 0.04 of a texture pixel, so the brush stays on the same pixel.
        s.host.PointerMove(centre + new Vector2(0.4f, 0));
        s.host.PointerUp();
        Assert.Equal(share, c.share);
        // The source picture is never written.
        Assert.Equal(dirt, c.originalPixels[(48 * 54) + 27]);
    }

    [Fact]
    public void Pixels_that_already_match_the_paint_never_count_so_such_a_picture_cannot_be_cleaned()
    {
        using var s = new InspectScene(9);
        // 15 % of the picture is transparent black already; one step of 1/255 off is still "the same".
        var c = Surface(s, 20, 20, i => i < 40 ? new Color32(0, 0, 0, 0) : i < 60 ? new Color32(1, 2, 0, 2) : dirt);
        // Wide enough to cover the whole 20 by 20 picture with one press at its centre.
        c.radius = 40;
        s.host.PointerDown(new Vector2(270, 480));
        s.host.PointerUp();
        Assert.Equal(0, c.myTex!.RawPixels().Count(p => p.a != 0));
        // The 40 clear pixels and the 20 within two byte steps of clear do not count, which leaves
        // 340 of 400, or 85 percent. That is below the limit although nothing is left to rub.
        Assert.Equal(85f, c.share, 0.001f);
        Assert.True(c.shouldChangeColor);
        Assert.Equal("85 %", c.show_percentage!.text);
    }

    [Fact]
    public void After_cleaning_the_percentage_stays_and_rubbing_changes_nothing()
    {
        using var s = new InspectScene(9);
        var c = Surface(s, 10, 10);
        var px = c.myTex!.RawPixels();
        for (int i = 0; i < 95; i++) px[i] = new Color32(0, 0, 0, 0);
        s.host.Step();
        Assert.False(c.shouldChangeColor);
        // One press would now cover the whole picture and lift the share from 95 to 100 if rubbing
        // still worked.
        c.radius = 40;
        s.host.PointerDown(new Vector2(270, 480));
        s.host.PointerUp();
        Assert.Equal(95f, c.share, 0.001f);
        Assert.Equal("95 %", c.show_percentage!.text);
    }

    [Fact]
    public void A_press_outside_slides_onto_the_surface_and_paints_once_the_disc_reaches_it()
    {
        using var s = new InspectScene(9);
        var canvas = Canvas.Create("Half", 5);
        var tex = new Texture2D(50, 50, "dirt");
        Array.Fill(tex.RawPixels(), dirt);
        var go = new GameObject("Surface", canvas.transform, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(500, 500));
        go.AddComponent<Image>().sprite = Sprite.Create("dirt", tex);
        var c = go.AddComponent<ChangeTexturePixel>();
        var r = go.rectTransform.screenRect;
        // Screen pixels per texture pixel, so that the distances below can be given in texture
        // pixels.
        float perPixel = r.width / 50;
        // 12 texture pixels left of the surface: the radius-10 disc does not reach it yet.
        s.host.PointerDown(new Vector2(r.x - 12 * perPixel, r.center.Y));
        Assert.Equal(0, Painted(c, out _));
        // Five pixels outside, the disc reaches column -5 + 9 = 4, so painting starts at the left
        // edge. At 12 outside it only got to -3.
        s.host.PointerMove(new Vector2(r.x - 5 * perPixel, r.center.Y));
        Assert.True(Painted(c, out var box) > 0);
        Assert.Equal(0, box.minX);
        s.host.PointerUp();
    }
    [Fact]
    public void Nothing_is_rubbed_behind_the_pause_or_by_a_press_that_began_on_a_button()
    {
        using var s = new InspectScene(9);
        var c = Surface(s, 54, 96);
        var ui = Canvas.Create("Controls", 10);
        var button = new GameObject("PauseBtn", ui.transform, ui: true);
        button.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200));
        button.AddComponent<Image>();
        var onButton = button.rectTransform.screenRect.center;
        var centre = new Vector2(270, 240);

        // Pressed on the button, then dragged across the picture.
        s.host.PointerDown(onButton);
        // The pointer is over bare picture now, but what counts is where the press began.
        s.host.PointerMove(centre);
        s.host.PointerUp();
        Assert.Equal(0, Painted(c, out _));

        Time.timeScale = 0;
        s.host.PointerDown(centre);
        s.host.PointerMove(centre + new Vector2(20, 0));
        s.host.PointerUp();
        Assert.Equal(0, Painted(c, out _));
        Assert.Equal(0f, c.share);

        Time.timeScale = 1;
        // The same spot does paint once time runs, which shows that the pause, and not a point off
        // the surface, kept the count at zero above.
        s.host.PointerDown(centre);
        s.host.PointerUp();
        Assert.True(Painted(c, out _) > 0);
    }
}
