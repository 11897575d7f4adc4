/*
 * Checks how RasterSizes picks the resolution at which a picture is rasterised for the size it is
 * drawn at. Level turns a full side and a needed side into a step, and Side turns the step back
 * into pixels: level 0 is the full raster, and each level changes the side by a factor of 2^(1/4),
 * rounded up. For does this per axis from a source rect and a drawn size. Stands chooses a
 * substitute among existing copies while the wanted size is not there.
 */
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Rendering;

public sealed class RasterSizesTests
{
    /// <summary>
    /// From 160, level -4 gives 80 and level -2 gives 113.1, rounded up to 114; level -3 gives
    /// about 95, too small for 100. From 1200, level 3 gives 2018.2, rounded up to 2019, while
    /// level 4 would be 2400 and exceed the largest side.
    /// </summary>
    public static TheoryData<string, int, float, int> Sides => new()
    {
        { "drawn at its full raster", 160, 160, 160 },
        { "drawn at half: the step just above", 160, 77, 80 },
        { "between steps: the larger one", 160, 100, 114 },
        { "a hair over a step still counts as the step", 160, 80.2f, 80 },
        { "a little over the full raster: one step up", 160, 170, 191 },
        { "shrunk to almost nothing: one pixel", 160, 0.3f, 1 },
        { "not drawn at all: one pixel", 160, 0, 1 },
        { "NaN from a degenerate layout: one pixel", 160, float.NaN, 1 },
        { "huge: the largest step that fits the largest side", 1200, 5000, 2019 },
        { "infinite: the same", 1200, float.PositiveInfinity, 2019 },
        { "full raster already at the largest side", 2048, 4000, 2048 },
        { "full raster over the largest side is never enlarged", 3000, 5000, 3000 },
        { "a one-pixel picture stays one pixel", 1, 0.2f, 1 },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_side_is_the_smallest_step_no_smaller_than_drawn_within_bounds(string why, int full, float needed, int side)
    {
        int level = RasterSizes.Level(full, needed);
        Assert.True(side == RasterSizes.Side(full, level), $"{why}: {RasterSizes.Side(full, level)} (level {level})");
        // The upper bound is the larger of the two because a full raster above maxSide, such as
        // 3000, is kept at its own size.
        Assert.InRange(side, 1, Math.Max(full, RasterSizes.maxSide));
    }

    [Fact]
    public void Every_drawn_size_gets_a_copy_at_least_that_large_and_under_one_step_more()
    {
        const int full = 220;
        for (float needed = 1; needed <= 1000; needed += 0.37f)
        {
            int side = RasterSizes.Side(full, RasterSizes.Level(full, needed));
            // The 1 % allowance matches the rule that a size a hair over a step still uses that
            // step, as 80.2 uses 80.
            Assert.True(side >= needed * 0.99f, $"{needed} drawn from {side}");
            // One step is a factor of 2^(1/4), about 1.19; the ceiling and the extra pixel allow
            // for sides being rounded up to whole pixels.
            if (side < RasterSizes.maxSide) Assert.True(side <= MathF.Ceiling(needed * MathF.Pow(2, 0.25f)) + 1, $"{needed} drawn from {side}");
        }
    }

    /// <summary>
    /// The needed side is the full side times |dest| / source. Half filled, 38.5 / 80 × 160 = 77,
    /// which gives 80 just as the whole bay drawn 77 wide does. An empty source width has no scale,
    /// and then both axes fall back to the full raster, although the height of 106 alone would have
    /// given 110.
    /// </summary>
    public static TheoryData<string, Rect, float, float, int, int> Draws => new()
    {
        // A 160×220 bay (its full raster) in a 540×960 window, and the same window resized to twice its size.
        { "small window", new Rect(0, 0, 160, 220), 77, 106, 80, 110 },
        { "window twice as large", new Rect(0, 0, 160, 220), 154, 212, 160, 220 },
        { "half filled: the scale counts, not the share", new Rect(0, 0, 80, 220), 38.5f, 106, 80, 110 },
        { "stretched: each axis its own step", new Rect(0, 0, 160, 220), 160, 110, 160, 110 },
        { "mirrored (negative width)", new Rect(0, 0, 160, 220), -77, 106, 80, 110 },
        { "empty source: the full raster", new Rect(0, 0, 0, 220), 77, 106, 160, 220 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_asks_for_the_size_it_covers_in_the_window(string why, Rect source, float destWidth, float destHeight, int width, int height)
    {
        var (x, y) = RasterSizes.For(160, 220, source, destWidth, destHeight);
        Assert.True((width, height) == (RasterSizes.Side(160, x), RasterSizes.Side(220, y)), $"{why}: {RasterSizes.Side(160, x)}x{RasterSizes.Side(220, y)}");
    }

    /// <summary>
    /// A copy is large enough only if both axes reach the wanted level. So (-3,-5) loses to (-4,-4)
    /// because its y falls short, but it still wins over (-12,-12), where neither is large enough
    /// and the larger is taken.
    /// </summary>
    [Theory]
    // wanted level -4 on both axes; copies given as (x, y) levels
    [InlineData("-8,-8 0,0", "0,0")]
    [InlineData("-8,-8 -2,-2 0,0", "-2,-2")]
    [InlineData("-8,-8 -6,-6", "-6,-6")]
    [InlineData("-12,-12 -3,-5", "-3,-5")]
    [InlineData("-3,-5 -4,-4 -6,-6", "-4,-4")]
    public void A_size_not_made_yet_is_drawn_from_the_smallest_copy_no_smaller_else_the_largest(string copies, string expected)
    {
        (int x, int y)? best = null;
        foreach (var c in copies.Split(' '))
        {
            var p = c.Split(',');
            (int x, int y) level = (int.Parse(p[0]), int.Parse(p[1]));
            // Keeps the best copy so far: the first is taken unconditionally, and a later one
            // replaces it only when Stands prefers it for the wanted level.
            if (best is not { } b || RasterSizes.Stands(level.x, level.y, b.x, b.y, -4, -4)) best = level;
        }
        Assert.Equal(expected, $"{best!.Value.x},{best.Value.y}");
    }
}
