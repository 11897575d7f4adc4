/*
 * Checks the byte layout and the filtering of MipChain, which packs a picture and its successively
 * halved copies into one array, largest first. The first test ties level count, computed size and
 * built length together; the others compare exact bytes, including how averages round.
 */
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Rendering;

public sealed class MipChainTests
{
    /// <summary>
    /// Sides halve rounding down but stay at least 1, and the chain ends when both are 1. So 5×3
    /// goes to 2×1 and then 1×1: 15 + 2 + 1 pixels in 3 levels, times 2 bytes each.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 4, 1, 4)]
    [InlineData(1, 64, 4, 7, 4 * (64 + 32 + 16 + 8 + 4 + 2 + 1))]
    [InlineData(5, 3, 2, 3, 2 * (15 + 2 + 1))]
    [InlineData(512, 256, 1, 10, 512 * 256 + 256 * 128 + 128 * 64 + 64 * 32 + 32 * 16 + 16 * 8 + 8 * 4 + 4 * 2 + 2 * 1 + 1)]
    public void A_chain_halves_each_side_down_to_one_pixel(int w, int h, int bytesPerPixel, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(w, h));
        Assert.Equal(bytes, MipChain.Size(w, h, bytesPerPixel));
        Assert.Equal(bytes, MipChain.Build(new byte[w * h * bytesPerPixel], w, h, bytesPerPixel).Length);
    }

    [Fact]
    public void Each_level_averages_two_by_two_pixels_of_the_one_above_channel_by_channel()
    {
        // 4×2, two channels: grey and alpha.
        byte[] level0 =
        [
            0, 0, 255, 255, 10, 20, 30, 40,
            255, 255, 1, 1, 50, 60, 70, 80,
        ];
        var chain = MipChain.Build(level0, 4, 2, 2);
        Assert.Equal(level0, chain[..16]);
        // (0+255+255+1+2)/4 = 128, (10+30+50+70+2)/4 = 40, (20+40+60+80+2)/4 = 50
        Assert.Equal(new byte[] { 128, 128, 40, 50 }, chain[16..20]);
        // The 2×1 level has only one row, so its two pixels are averaged: (128+40)/2 = 84 and
        // (128+50)/2 = 89, the latter on the alpha channel.
        Assert.Equal(new byte[] { 84, 89 }, chain[20..22]);
    }

    [Fact]
    public void A_one_pixel_wide_gradient_averages_pairs_down_its_column()
    {
        byte[] column = [0, 0, 0, 0, 100, 100, 100, 100, 200, 200, 200, 200, 255, 255, 255, 255];
        var chain = MipChain.Build(column, 1, 4, 4);
        // The first 16 bytes are the column itself. Then (0+100)/2 = 50 and (200+255)/2 = 227.5,
        // rounded to 228, and last (50+228)/2 = 139.
        Assert.Equal(new byte[] { 50, 50, 50, 50, 228, 228, 228, 228, 139, 139, 139, 139 }, chain[16..]);
    }
}
