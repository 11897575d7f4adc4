using Fourteen.Game.Kit;

namespace Fourteen.Game.Tests.Kit;

public sealed class ReseedableRandomTests
{
    // Shuffles seeded with it must come out as they did from a fresh System.Random with that seed.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(7919 * 3 + 16)]
    [InlineData(123456789)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(int.MinValue + 1)]
    public void Deals_what_a_fresh_system_random_with_the_seed_deals_and_again_after_a_reseed(int seed)
    {
        var mine = new ReseedableRandom();
        // Reseeded over a used state, twice: nothing of the last run may carry over.
        mine.Reseed(seed ^ 0x5a5a5a5a);
        for (int i = 0; i < 10; i++) mine.Next(100);
        for (int round = 0; round < 2; round++)
        {
            mine.Reseed(seed);
            var theirs = new System.Random(seed);
            // Past the 56-entry table, so the indices wrap.
            for (int i = 0; i < 200; i++)
            {
                int max = 1 + i % 17 * 61;
                Assert.Equal(theirs.Next(max), mine.Next(max));
            }
            Assert.Equal(theirs.Next(0), mine.Next(0));
        }
    }
}
