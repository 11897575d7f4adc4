/*
 * Plays a fixed run of four GameEvents calls, two of them wins, once with no listener and once
 * with a list attached, and checks the win count, the allocated bytes and the written text. The
 * count and the listeners are static, so they are reset before and after each test to stop one
 * test's wins reaching the next.
 */
using Fourteen.Game.Run;

namespace Fourteen.Game.Tests.Run;

/// <summary>Events are counted whoever listens, and written out only for a listener.</summary>
public sealed class GameEventsTests : IDisposable
{
    public GameEventsTests() => GameEvents.Reset();

    public void Dispose() => GameEvents.Reset();

    static void PlayOut(LevelResult result)
    {
        GameEvents.LevelStarted(4, "draw");
        GameEvents.Won(4);
        GameEvents.Won(5, result);
        GameEvents.Failed(6, "crashed");
    }

    [Fact]
    public void With_nobody_listening_wins_are_counted_and_nothing_is_built()
    {
        var result = LevelResult.Score(2, 3, "2 of 3 right");
        // The first play-out lies outside the measurement, so one-time costs of a first call don't
        // count as allocations. Both still count as wins: 2 + 2 = 4.
        PlayOut(result);
        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayOut(result);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, GameEvents.wins);
    }

    [Fact]
    public void A_listener_gets_each_event_with_its_fields()
    {
        var got = new List<string>();
        GameEvents.emitted += got.Add;
        PlayOut(LevelResult.Score(2, 3, "2 of 3 right"));
        Assert.Equal(2, GameEvents.wins);
        Assert.Collection(got,
            e => Assert.Contains("\"type\":\"level_started\"", e),
            e => Assert.Contains("\"type\":\"won\",\"frame\":", e),
            e => Assert.Matches("\"type\":\"won\".*\"level\":5,\"stars\":2,\"detail\":\"2 of 3 right\"", e),
            e => Assert.Matches("\"type\":\"failed\".*\"reason\":\"crashed\"", e));
    }
}
