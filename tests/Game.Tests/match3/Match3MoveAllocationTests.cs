using Fourteen.Game.Match3;

namespace Fourteen.Game.Tests.Match3;

/// <summary>A move is the level's steady play: once its pools and lists have their size, playing one makes nothing for the collector.</summary>
public sealed class Match3MoveAllocationTests : IDisposable
{
    readonly Match3Game game = new();
    static Jelly_LevelManager lm => Match3Game.lm;

    public void Dispose() => game.Dispose();

    int movesDue;
    // Made once: a condition written in place would be the test's own allocation in the measured move.
    readonly Func<bool> moved;

    public Match3MoveAllocationTests()
    {
        moved = () => lm.moveID == movesDue;
        // As the game does at its start: every clip made ahead. A move plays sounds picked at
        // random, and one the warm-up moves did not pick would be made in the measured move.
        Fourteen.Game.Audio.AudioContent.RenderAhead().Wait();
    }

    /// <summary>Lines up three with one exchange on a board with no other run, and plays it out to a resting board (the hint search started again).</summary>
    void PlayThree()
    {
        Match3Game.DeadBoard();
        Match3Game.Colour(0, 4, Match3Game.Marked);
        Match3Game.Colour(1, 4, Match3Game.Marked);
        Match3Game.Colour(2, 3, Match3Game.Marked);
        movesDue = lm.moveID + 1;
        game.DragCell(2, 3, 2, 4);
        Assert.True(game.host.RunUntil(moved, 60));
        Assert.True(game.RunUntilResting());
    }

    long Spent()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayThree();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Once_a_few_moves_were_played_a_move_with_its_falls_refill_and_hint_search_allocates_nothing()
    {
        for (int warm = 0; warm < 3; warm++) PlayThree();
        long first = Spent(), second = Spent();
        // What a move makes of its own shows in both; a list first meeting a size the warm-up
        // moves did not reach (a longer cascade) grows in one of them only, once.
        Assert.True(Math.Min(first, second) == 0, $"the moves allocated {first} B and {second} B");
    }
}
