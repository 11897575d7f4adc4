/*
 * Checks the texts NumberText gives for plain numbers, two-digit numbers and clocks, and that a
 * countdown within the prepared range allocates nothing.
 */
using Fourteen.Game.Kit;

namespace Fourteen.Game.Tests.Kit;

public sealed class NumberTextTests
{
    [Theory]
    [InlineData(0, "0", "00")]
    [InlineData(7, "7", "07")]
    [InlineData(59, "59", "59")]
    [InlineData(999, "999", "999")]
    [InlineData(1000, "1000", "1000")]
    [InlineData(-3, "-3", "-03")]
    public void Texts_read_as_the_number_does(int n, string plain, string twoDigits)
    {
        Assert.Equal(plain, NumberText.Of(n));
        Assert.Equal(twoDigits, NumberText.TwoDigits(n));
    }

    /// <summary>
    /// Minutes are not carried into hours: 999 is 16 × 60 + 39, and 3600 stays 60:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(75, "01:15")]
    [InlineData(999, "16:39")]
    [InlineData(3600, "60:00")]
    public void Clocks_read_as_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, NumberText.Clock(seconds));

    [Fact]
    public void A_label_that_counts_through_a_clock_makes_no_text()
    {
        // Prepare must run before the first reading, or its own allocations would be counted.
        NumberText.Prepare();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The largest values asked for are 90, 630 and 810.
        for (int s = 90; s >= 0; s--)
        {
            _ = NumberText.TwoDigits(s);
            _ = NumberText.Of(s * 7);
            _ = NumberText.Clock(s * 9);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
