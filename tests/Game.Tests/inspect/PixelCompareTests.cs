/*
 * Checks that the fast count of changed pixels agrees with the plain float version, and how a
 * float threshold turns into whole byte steps.
 */
using Fourteen.Engine;
using Fourteen.Game.Inspect;

namespace Fourteen.Game.Tests.Inspect;

public sealed class PixelCompareTests
{
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(1f)]
    [InlineData(0.0039215689f)]
    public void The_vector_count_matches_the_per_pixel_float_test(float threshold)
    {
        // A fixed seed gives the same pixels on each run, so a failure can be repeated.
        var rng = new System.Random(14);
        // An odd length, so the tail after the last whole vector is counted too.
        foreach (int n in new[] { 1, 7, 1001, 4099 })
        {
            var a = new Color32[n];
            var b = new Color32[n];
            for (int i = 0; i < n; i++)
            {
                a[i] = new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));
                // Mostly small nudges around the threshold, some big changes, some untouched.
                int d = rng.Next(3) switch { 0 => 0, 1 => rng.Next(-4, 5), _ => rng.Next(-255, 256) };
                // Only one of the four channels is changed per pixel, so a channel left out of the
                // comparison would show up as a wrong count.
                int ch = rng.Next(4);
                byte Nudge(byte v, int c) => c == ch ? (byte)Math.Clamp(v + d, 0, 255) : v;
                b[i] = new Color32(Nudge(a[i].r, 0), Nudge(a[i].g, 1), Nudge(a[i].b, 2), Nudge(a[i].a, 3));
            }
            Assert.Equal(PixelCompare.CountChangedFloat(a, b, threshold), PixelCompare.CountChanged(a, b, threshold));
        }
    }

    [Fact]
    public void The_default_threshold_allows_two_steps_of_a_byte()
    {
        // 0.01 * 255 = 2.55, which is cut down to 2 whole steps.
        Assert.Equal(2, PixelCompare.ByteTolerance(0.01f));
        Assert.True(ChangeTexturePixel.ColorsSimilar(new Color(0.5f, 0.5f, 0.5f, 1), new Color(0.51f, 0.49f, 0.5f, 1), 0.01f));
        // The colours are equal and alpha alone is 0.02 off, so alpha has to be compared as well.
        Assert.False(ChangeTexturePixel.ColorsSimilar(new Color(0.5f, 0.5f, 0.5f, 1), new Color(0.5f, 0.5f, 0.5f, 0.98f), 0.01f));
    }
}
