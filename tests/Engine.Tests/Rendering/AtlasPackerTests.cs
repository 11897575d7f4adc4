/*
 * Checks that AtlasPacker places pictures on its pages without overlap, takes freed places again,
 * limits picture size and fills borders with edge pixels. A slot gives the position of the picture
 * itself, so the tests add AtlasPacker.Border on each side whenever they reckon the room it takes.
 */
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Rendering;

public sealed class AtlasPackerTests
{
    /// <summary>
    /// Two places overlap when, on both axes, each begins before the other ends. The comparison is
    /// strict, so bordered places may touch.
    /// </summary>
    static bool Overlap(AtlasPacker.Slot a, AtlasPacker.Slot b)
    {
        const int B = AtlasPacker.Border;
        return a.page == b.page
            && a.x - B < b.x + b.width + B && b.x - B < a.x + a.width + B
            && a.y - B < b.y + b.height + B && b.y - B < a.y + a.height + B;
    }

    [Fact]
    public void Places_never_overlap_borders_included_and_stay_on_their_page()
    {
        var packer = new AtlasPacker(256);
        // The fixed seed gives the same sizes and removals on each run. Next leaves out its upper
        // bound, so sides run from 1 to 61.
        var rng = new System.Random(7);
        var placed = new List<AtlasPacker.Slot>();
        for (int i = 0; i < 400; i++)
        {
            var s = packer.Place(rng.Next(1, 62), rng.Next(1, 62));
            // The upper bound is x + width + Border <= 256 rearranged, so the right border stays
            // on the page too.
            Assert.InRange(s.x - AtlasPacker.Border, 0, 256 - s.width - 2 * AtlasPacker.Border);
            Assert.InRange(s.y - AtlasPacker.Border, 0, 256 - s.height - 2 * AtlasPacker.Border);
            Assert.DoesNotContain(placed, p => Overlap(p, s));
            placed.Add(s);
            // Now and then one goes, and its place is free for the next.
            if (i % 3 == 2)
            {
                int k = rng.Next(placed.Count);
                packer.Free(placed[k]);
                placed.RemoveAt(k);
            }
        }
        Assert.True(packer.pageCount > 1);
    }

    [Fact]
    public void A_freed_place_is_taken_again_and_an_emptied_page_starts_over()
    {
        var packer = new AtlasPacker(256);
        var a = packer.Place(40, 40);
        var b = packer.Place(40, 40);
        packer.Free(a);
        var c = packer.Place(30, 38);
        // The smaller picture must start at the very corner that was freed, not after b.
        Assert.Equal((a.page, a.x, a.y), (c.page, c.x, c.y));

        packer.Free(b);
        packer.Free(c);
        var d = packer.Place(60, 60);
        // With b and c gone the page is empty, so the next picture starts at its first corner
        // again instead of opening a second page.
        Assert.Equal((0, AtlasPacker.Border, AtlasPacker.Border), (d.page, d.x, d.y));
        Assert.Equal(1, packer.pageCount);
    }

    [Theory]
    [InlineData(62, 62, true)]
    [InlineData(63, 10, false)]
    [InlineData(0, 10, false)]
    public void Only_small_pictures_fit(int w, int h, bool fits) => Assert.Equal(fits, new AtlasPacker(256).Fits(w, h));

    [Fact]
    public void The_border_repeats_the_edge_pixels()
    {
        Color32 P(byte v) => new(v, 0, 0, 255);
        var pixels = new[] { P(1), P(2), P(3), P(4), P(5), P(6) }; // 3 wide, 2 high
        // One border pixel on each side turns 3 by 2 into 5 by 4. Corners take the nearest corner
        // pixel.
        var to = new Color32[5 * 4];
        AtlasPacker.Extrude(pixels, 3, 2, to);
        byte[] expected =
        [
            1, 1, 2, 3, 3,
            1, 1, 2, 3, 3,
            4, 4, 5, 6, 6,
            4, 4, 5, 6, 6,
        ];
        Assert.Equal(expected, to.Select(c => c.r).ToArray());
    }
}
