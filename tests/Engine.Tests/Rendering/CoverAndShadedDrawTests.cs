/*
 * Checks the commands that gradients, tiled sprites and rounded panels leave in a DrawList, and
 * which command DrawCover.Last names as the topmost one hiding all below it. The scene tests give
 * a HeadlessHost a DrawList, build a canvas or world objects, step once and read the commands by
 * index. The cover test needs no host: it fills a list by hand with variations of the command from
 * Full. Indexes follow drawing order, so a higher one lies on top.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Rendering;

/// <summary>Gradients and tiled ground in the draw list, and what an opaque layer over the whole view hides.</summary>
public sealed class CoverAndShadedDrawTests
{
    static readonly Color top = new(0.2f, 0.4f, 0.8f), bottom = new(1f, 0.9f, 0.5f);

    /// <summary>
    /// The gradient pair is given as bottom first, then top. The texture matters as well: it is
    /// what gets drawn when the sprite is turned.
    /// </summary>
    static Sprite Gradient() => new("sky", new Texture2D(1, 64), new Rect(0, 0, 1, 64), new Vector2(0.5f, 0.5f), 1) { gradient = (bottom, top) };

    static (HeadlessHost host, Camera cam) World()
    {
        var host = new HeadlessHost { drawList = new DrawList() };
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        return (host, cam);
    }

    [Fact]
    public void A_gradient_image_is_one_shaded_draw_with_its_colours_tinted_and_faded()
    {
        var host = new HeadlessHost { drawList = new DrawList() };
        var canvas = Canvas.Create("c");
        var go = new GameObject("bg", canvas.transform, ui: true);
        go.rectTransform!.Fill();
        var img = go.AddComponent<Image>();
        img.sprite = Gradient();
        img.color = new Color(1, 1, 1, 0.5f);
        host.Step();
        var list = host.drawList!;
        Assert.Equal(1, list.count);
        ref var c = ref list.commands[0];
        Assert.Equal(DrawKind.Gradient, c.kind);
        Assert.Equal(new Rect(0, 0, Screen.width, Screen.height), c.dest);
        // The image's white tint leaves the colours alone, while its alpha of 0.5 must reach both
        // ends of the gradient.
        Assert.Equal(bottom.WithAlpha(0.5f), c.color);
        Assert.Equal(top.WithAlpha(0.5f), c.topColor);
    }

    // A world gradient sprite: upside down it swaps its colours; turned it keeps its texture.
    [Theory]
    [InlineData(false, 0f, DrawKind.Gradient)]
    [InlineData(true, 0f, DrawKind.Gradient)]
    [InlineData(false, 30f, DrawKind.Sprite)]
    public void A_world_gradient_is_shaded_unless_it_is_turned(bool flipY, float rotation, DrawKind kind)
    {
        var (host, _) = World();
        var sr = new GameObject("sky").AddComponent<SpriteRenderer>();
        sr.sprite = Gradient();
        sr.size = new Vector2(4, 4);
        sr.flipY = flipY;
        sr.transform.rotation = rotation;
        host.Step();
        ref var c = ref host.drawList!.commands[0];
        Assert.Equal(kind, c.kind);
        // A turned sprite is drawn as a plain picture, so there are no gradient colours to
        // compare.
        if (kind != DrawKind.Gradient) return;
        // In the command, color is the lower end and topColor the upper end as seen on screen, so
        // flipping shows up as the two changing places.
        Assert.Equal(flipY ? top : bottom, c.color);
        Assert.Equal(flipY ? bottom : top, c.topColor);
    }

    [Fact]
    public void A_tiled_sprite_is_one_draw_over_its_whole_size_with_the_tile_in_pixels()
    {
        var (host, cam) = World();
        var sr = new GameObject("ground").AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create("grass", new Texture2D(8, 8), 8);
        sr.size = new Vector2(20, 30);
        sr.tileSize = new Vector2(2, 2);
        // Halves the height only, and must act on both the area and the tile: 30 units become 15
        // and the tile's 2 become 1.
        sr.transform.localScale = new Vector3(1, 0.5f, 1);
        host.Step();
        var list = host.drawList!;
        Assert.Equal(1, list.count);
        ref var c = ref list.commands[0];
        // Commands are in pixels while sizes are in world units, so the expected figures are
        // multiplied by the camera's scale, axis by axis.
        var ppu = cam.PixelsPerUnit;
        Assert.Equal(DrawKind.Tiled, c.kind);
        Assert.Equal(20 * ppu.X, c.dest.width, 3);
        Assert.Equal(15 * ppu.Y, c.dest.height, 3);
        Assert.Equal(2 * ppu.X, c.tile.X, 3);
        Assert.Equal(1 * ppu.Y, c.tile.Y, 3);
        Assert.Same(sr.sprite.texture, c.texture);
    }

    /// <summary>
    /// The test never looks at pixels: the predicate passed to DrawCover.Last calls a texture
    /// opaque only if it is this solid one.
    /// </summary>
    static readonly Texture2D solid = new(2, 2, "solid"), seeThrough = new(2, 2, "see-through");

    /// <summary>
    /// A command that covers the 100 by 200 view with 5 to spare on each side: it runs from (-5,
    /// -5) to (105, 205). Only tiled and sprite kinds get a texture.
    /// </summary>
    static DrawCommand Full(DrawKind kind) => new()
    {
        kind = kind,
        color = Color.white,
        topColor = Color.white,
        dest = new Rect(-5, -5, 110, 210),
        texture = kind is DrawKind.Tiled or DrawKind.Sprite ? solid : null,
        tile = new Vector2(10, 10),
    };

    /// <summary>
    /// The number is the expected index of the covering command, or -1 for none. A text command
    /// takes index 0, so the layer under test is normally at 1.
    /// </summary>
    public static TheoryData<string, int> Covers => new()
    {
        { "gradient", 1 },
        { "square rect", 1 },
        { "tiled ground", 1 },
        { "see-through tiles", -1 },
        { "faded gradient", -1 },
        { "see-through top", -1 },
        { "rounded rect", -1 },
        { "clipped", -1 },
        { "short of the top", -1 },
        { "picture", 1 },
        { "turned picture", -1 },
        { "see-through picture", -1 },
        { "first of all", 0 },
        { "under a later one", 2 },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Only_an_opaque_layer_over_the_whole_view_hides_what_is_under_it(string layer, int expected)
    {
        var list = new DrawList();
        list.Add(DrawKind.Text);
        // Names without a row of their own, such as "gradient" and "first of all", take the plain
        // full gradient at the end. The others spoil or change one thing; "short of the top", for
        // instance, is 199 high and leaves one row of the view uncovered.
        var c = layer switch
        {
            "square rect" => Full(DrawKind.Rect),
            "tiled ground" => Full(DrawKind.Tiled),
            "see-through tiles" => Full(DrawKind.Tiled) with { texture = seeThrough },
            "faded gradient" => Full(DrawKind.Gradient) with { color = Color.white.WithAlpha(0.9f) },
            "see-through top" => Full(DrawKind.Gradient) with { topColor = Color.clear },
            "rounded rect" => Full(DrawKind.Rect) with { size = 8 },
            "clipped" => Full(DrawKind.Gradient) with { clip = new Rect(0, 0, 50, 50) },
            "short of the top" => Full(DrawKind.Gradient) with { dest = new Rect(0, 0, 100, 199) },
            "picture" => Full(DrawKind.Sprite),
            "turned picture" => Full(DrawKind.Sprite) with { rotation = 90 },
            "see-through picture" => Full(DrawKind.Sprite) with { texture = seeThrough },
            _ => Full(DrawKind.Gradient),
        };
        // Drops the text, so the layer lands at index 0. This shows that 0 is a real answer and
        // distinct from -1.
        if (layer == "first of all") list.Clear();
        // Add returns a reference to the new command, so the assignment overwrites all of its
        // fields in place.
        list.Add(c.kind) = c;
        if (layer == "under a later one")
        {
            // The full rect at index 2 hides the layer at 1, and the small one at 3 hides too
            // little, so the answer is 2: the last command that covers, not the last in the list.
            list.Add(DrawKind.Rect) = Full(DrawKind.Rect);
            list.Add(DrawKind.Rect) = Full(DrawKind.Rect) with { dest = new Rect(10, 10, 5, 5) };
        }
        Assert.Equal(expected, DrawCover.Last(list, 100, 200, t => t == solid));
    }

    // A rounded panel with a shadow, an outline and a bottom edge: the layers under an opaque one leave out its square middle.
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.99f, false)]
    public void Layers_under_an_opaque_rounded_rect_leave_out_its_middle(float alpha, bool holes)
    {
        var host = new HeadlessHost { drawList = new DrawList() };
        var canvas = Canvas.Create("c");
        var go = new GameObject("panel", canvas.transform, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 200), Vector2.Zero);
        var img = go.AddComponent<Image>();
        img.cornerRadius = 20;
        img.shadow = true;
        img.outlineWidth = 3;
        img.bottomEdge = 6;
        img.color = new Color(1, 1, 1, alpha);
        host.Step();
        var list = host.drawList!;
        // Four shadow layers, the outline, the edge, the panel.
        Assert.Equal(7, list.count);
        ref readonly var panel = ref list.commands[6];
        // Nothing lies over the panel, so it is drawn whole and has no hole of its own.
        Assert.Equal(default, panel.hole);
        // For a rect command, size holds the corner radius. Reading it from the command keeps it
        // in the same units as dest.
        float radius = panel.size;
        // Moving each side in by the radius leaves a rectangle that the rounded corners cannot
        // touch. A panel of 400 by 200 with radius 20 would have a middle of 360 by 160.
        var middle = new Rect(panel.dest.x + radius, panel.dest.y + radius, panel.dest.width - 2 * radius, panel.dest.height - 2 * radius);
        // At alpha 0.99 the layers below would show through the panel, so they must stay whole and
        // keep the default hole.
        for (int i = 0; i < 6; i++)
            Assert.Equal(holes ? middle : default, list.commands[i].hole);
    }
}
