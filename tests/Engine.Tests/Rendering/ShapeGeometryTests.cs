using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Rendering;

/// <summary>The plain geometry the desktop draws shapes with: the vignette's cells, the atlas's discs, line joints.</summary>
public sealed class ShapeGeometryTests
{
    // Vertex (i, j) of the 16×16 grid; darkness at full strength is 0.85 in the corners, clear in the middle.
    public static TheoryData<int, int, float, float> VignetteCorners => new()
    {
        { 0, 0, 1f, 0.85f },
        { 16, 16, 1f, 0.85f },
        { 16, 0, 0.35f, 0.85f * 0.35f },
        { 8, 8, 1f, 0f },
        // The middle of an edge: half the way out along the diagonal's scale, smoothstep of 0.549.
        { 0, 8, 1f, 0.4878f },
        { 8, 16, 0.5f, 0.2439f },
    };

    [Theory]
    [MemberData(nameof(VignetteCorners))]
    public void Vignette_vertices_carry_the_darkness_of_the_old_radial_vignette(int i, int j, float strength, float alpha)
    {
        var mesh = new VignetteMesh();
        mesh.Build(strength);
        Assert.Equal(alpha, mesh.Alpha(i, j), 3);
        Assert.Equal(VignetteMesh.Darkness(i / 16f, j / 16f) * strength, mesh.Alpha(i, j), 5);
    }

    [Fact]
    public void The_vignette_draws_its_edges_and_corners_but_not_its_clear_middle_nor_anything_at_strength_zero()
    {
        var mesh = new VignetteMesh();
        mesh.Build(0.35f);
        Assert.True(mesh.Drawn(0, 0) && mesh.Drawn(15, 15) && mesh.Drawn(0, 8) && mesh.Drawn(8, 15));
        for (int j = 6; j < 10; j++)
            for (int i = 6; i < 10; i++)
                Assert.False(mesh.Drawn(i, j), $"cell {i},{j}");
        // Every cell left out is clear at all four corners, so nothing it would darken is lost.
        for (int j = 0; j < 16; j++)
            for (int i = 0; i < 16; i++)
                if (!mesh.Drawn(i, j))
                    Assert.True(MathF.Max(MathF.Max(mesh.Alpha(i, j), mesh.Alpha(i + 1, j)), MathF.Max(mesh.Alpha(i, j + 1), mesh.Alpha(i + 1, j + 1))) * 255 < 0.5f);
        Assert.InRange(mesh.drawnCount, 150, 240);

        mesh.Build(0);
        Assert.Equal(0, mesh.drawnCount);
        Assert.False(mesh.Drawn(0, 0));
    }

    // On-screen diameter → atlas disc (8, 16, 32, 64, 128, 256 texels): the nearest on a log scale.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(3f, 0)]
    [InlineData(11f, 0)]
    [InlineData(12f, 1)]
    [InlineData(17.3f, 1)]
    [InlineData(24f, 2)]
    [InlineData(65f, 3)]
    [InlineData(100f, 4)]
    [InlineData(200f, 5)]
    [InlineData(2000f, 5)]
    [InlineData(float.NaN, 0)]
    public void A_disc_is_drawn_from_the_atlas_disc_nearest_its_size(float diameter, int slot)
    {
        Assert.Equal(slot, ShapeAtlas.Slot(diameter));
        float ratio = diameter / ShapeAtlas.Disc(slot).width;
        if (diameter >= 8 && diameter <= 256) Assert.InRange(ratio, 0.7f, 1.42f);
    }

    [Fact]
    public void Atlas_discs_and_the_solid_block_keep_apart_and_hold_what_they_should()
    {
        var px = ShapeAtlas.Pixels();
        Assert.Equal(ShapeAtlas.Width * ShapeAtlas.Height, px.Length);
        var rects = new List<Rect>();
        for (int s = 0; s < ShapeAtlas.SlotCount; s++) rects.Add(ShapeAtlas.Disc(s));
        var solid = ShapeAtlas.Solid;
        // The solid block reaches two texels past the rect drawn from it.
        rects.Add(new Rect(solid.x - 2, solid.y - 2, solid.width + 4, solid.height + 4));
        for (int a = 0; a < rects.Count; a++)
        {
            Assert.True(rects[a].x >= 0 && rects[a].y >= 0 && rects[a].x + rects[a].width <= ShapeAtlas.Width && rects[a].y + rects[a].height <= ShapeAtlas.Height);
            for (int b = a + 1; b < rects.Count; b++)
            {
                // At least a texel of clear space between neighbours, so bilinear sampling never mixes them.
                bool apart = rects[a].x + rects[a].width + 1 <= rects[b].x || rects[b].x + rects[b].width + 1 <= rects[a].x
                    || rects[a].y + rects[a].height + 1 <= rects[b].y || rects[b].y + rects[b].height + 1 <= rects[a].y;
                Assert.True(apart, $"{rects[a]} and {rects[b]}");
            }
        }
        Color32 At(float x, float y) => px[(int)y * ShapeAtlas.Width + (int)x];
        for (int s = 0; s < ShapeAtlas.SlotCount; s++)
        {
            var d = ShapeAtlas.Disc(s);
            Assert.Equal(new Color32(255, 255, 255, 255), At(d.x + d.width / 2, d.y + d.height / 2));
            Assert.Equal(default, At(d.x, d.y));
            // Premultiplied white, with a soft rim.
            int rim = 0;
            for (int y = 0; y < d.height; y++)
                for (int x = 0; x < d.width; x++)
                {
                    var c = At(d.x + x, d.y + y);
                    Assert.True(c.r == c.a && c.g == c.a && c.b == c.a);
                    if (c.a is > 0 and < 255) rim++;
                }
            Assert.True(rim >= d.width);
        }
        var (u, v) = ShapeAtlas.SolidUv;
        Assert.Equal(new Color32(255, 255, 255, 255), At(u * ShapeAtlas.Width, v * ShapeAtlas.Height));
        Assert.Equal(new Color32(255, 255, 255, 255), At(solid.x, solid.y));
    }

    // Points in pixels; a wedge only where the arc and its chord differ by under a quarter pixel.
    public static TheoryData<Vector2, Vector2, Vector2, float, bool> Joints => new()
    {
        { new(0, 0), new(10, 0), new(20, 0), 20f, true },
        { new(0, 0), new(10, 0), new(20, 1), 20f, true },
        { new(0, 0), new(10, 0), new(20, 5), 20f, false },
        { new(0, 0), new(10, 0), new(20, 5), 4f, true },
        { new(0, 0), new(10, 0), new(10, 10), 4f, false },
        { new(0, 0), new(10, 0), new(0, 0.5f), 4f, false },
        { new(0, 0), new(10, 0), new(10, 0), 4f, false },
        { new(5, 5), new(5, 5), new(20, 5), 4f, false },
    };

    [Theory]
    [MemberData(nameof(Joints))]
    public void Slight_bends_are_closed_with_a_wedge_and_sharp_or_degenerate_ones_with_a_disc(Vector2 a, Vector2 p, Vector2 b, float width, bool wedge)
    {
        Assert.Equal(wedge, LineJoints.Wedge(a, p, b, width));
    }
}
