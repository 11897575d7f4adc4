/*
 * Builds the UI of the two rubbing levels under a given root. Each build method lays out a title,
 * its surfaces and their percentage labels, then hands the surfaces to the controller through
 * _cleaing_objcts, which SpongeCursor reads to decide when to appear. Surface stacks a picture
 * under a dirt image that carries the rubbing and sound components; Painting puts a frame around
 * that. Creation order matters, because later siblings draw over earlier ones, so the sponge is
 * built last.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Inspect;

/// <summary>Levels 9 and 12: pictures under a layer of dirt, rubbed clean with the finger.</summary>
static class ScratchContent
{
    /// <summary>Level 9: one muddy window with a sunny view behind it.</summary>
    public static void BuildWindow(Transform root, selectanobject so)
    {
        Title(root, "Wipe the window clean", Palette.Blue);
        var frame = UiParts.Card(root, "Frame", new Vector2(880, 1100), new Vector2(0, 30), Color.Hex("#8A5A3B"), 30);
        // The dirt texture keeps the rect's proportions, 800 / 256 = 3.125 and 1020 / 326 = 3.13,
        // so its pixels stay nearly square on screen. Change the size and the texture dimensions
        // together.
        var surface = Surface(frame.transform, "MuddyWindow", "inspect/window_view", "inspect/mud", new Vector2(800, 1020), Vector2.Zero, 256, 326, 22);
        // The window's cross bars sit on top of the glass.
        UiParts.Card(frame.transform, "BarV", new Vector2(26, 1020), Vector2.Zero, Color.Hex("#8A5A3B"), 6, shadow: false);
        UiParts.Card(frame.transform, "BarH", new Vector2(800, 26), Vector2.Zero, Color.Hex("#8A5A3B"), 6, shadow: false);
        surface.show_percentage = Percentage(root, "Percent", new Vector2(0, -650));
        so._cleaing_objcts = [surface];
        Sponge(root, so);
    }

    /// <summary>Level 12: three dusty paintings in a gallery; the first one made to shine wins.</summary>
    public static void BuildGallery(Transform root, selectanobject so)
    {
        Title(root, "Dust off a painting", Palette.ReddishPurple);
        var big = Painting(root, "Sunflowers", "inspect/painting_sunflowers", new Vector2(640, 512), new Vector2(0, 330), 224, 180, 16);
        // The two small frames keep a gap between them and from the screen's edges.
        var sea = Painting(root, "Sailboat", "inspect/painting_sea", new Vector2(400, 400), new Vector2(-250, -320), 160, 160, 13);
        var cat = Painting(root, "Cat", "inspect/painting_cat", new Vector2(400, 400), new Vector2(250, -320), 160, 160, 13, "inspect/grime");
        // Each label's pill sits just below its frame: the big frame ends at 330 - 286 = 44 and
        // this pill, 90 high, begins at -10 + 45 = 35.
        big.show_percentage = Percentage(root, "PercentSunflowers", new Vector2(0, -10));
        sea.show_percentage = Percentage(root, "PercentSailboat", new Vector2(-250, -610));
        cat.show_percentage = Percentage(root, "PercentCat", new Vector2(250, -610));
        so._cleaing_objcts = [big, sea, cat];
        Sponge(root, so);
    }

    static void Sponge(Transform root, selectanobject so)
    {
        var go = new GameObject("Sponge", root, ui: true);
        // Anchored to the parent's corner, not its centre, because SpongeCursor sets
        // anchoredPosition as a distance from that corner.
        go.rectTransform!.Place(Vector2.Zero, new Vector2(170, 128), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var img = go.AddComponent<Image>();
        img.sprite = Art.Get("inspect/sponge");
        img.preserveAspect = true;
        img.raycastTarget = false;
        go.AddComponent<SpongeCursor>(c => c.controller = so);
    }

    static ChangeTexturePixel Painting(Transform root, string name, string picture, Vector2 size, Vector2 offset, int texW, int texH, int radius, string dirt = "inspect/dust")
    {
        // The extra 60 leaves a 30 unit border on each side. A 400 wide painting at x = 250
        // therefore spans 20 to 480, which gives 40 between the small pair and 60 to the edge of a
        // 1080 wide screen.
        var frame = UiParts.Card(root, name + "Frame", size + new Vector2(60, 60), offset, Color.Hex("#C9962E"), 16);
        frame.outlineWidth = 6;
        frame.outlineColor = Color.Hex("#7A5518");
        return Surface(frame.transform, name, picture, dirt, size, Vector2.Zero, texW, texH, radius);
    }

    /// <summary>The picture, and over it a dirt layer that the finger rubs away (disabled until the level is released).</summary>
    static ChangeTexturePixel Surface(Transform parent, string name, string picture, string dirt, Vector2 size, Vector2 offset, int texW, int texH, int radius)
    {
        var under = UiParts.Picture(parent, name + "Picture", Art.Get(picture), size, offset);
        // Stretched to fill the same rect as the dirt, so the two layers cover each other edge to
        // edge.
        under.preserveAspect = false;
        var go = UiParts.Box(parent, name, size, offset);
        var img = go.AddComponent<Image>();
        img.sprite = Sprite.Create(name, Art.Texture(dirt, texW, texH));
        img.raycastTarget = false;
        var surface = go.AddComponent<ChangeTexturePixel>(c =>
        {
            c.radius = radius;
            // While this is false, SpongeCursor's Released() skips the surface, so no sponge shows
            // before the release.
            c.enabled = false;
        });
        go.AddComponent<RubSound>(r => r.surface = surface);
        return surface;
    }

    static void Title(Transform root, string text, Color colour)
    {
        var bar = UiParts.Card(root, "TitleBar", new Vector2(820, 120), new Vector2(0, 680), colour, 60);
        UiKit.Label(bar.transform, "Title", text, UiKit.BodySize + 8, Palette.White, bold: true);
    }

    static Text Percentage(Transform root, string name, Vector2 offset)
    {
        var pill = UiParts.Card(root, name + "Pill", new Vector2(220, 90), offset, Palette.White, 45);
        var t = UiKit.Label(pill.transform, name, "0 %", UiKit.BodySize, Palette.Ink, bold: true);
        return t;
    }
}
