/*
 * Steps the host by fixed amounts to show that the time left, held in Limit, stands still during a
 * pause and falls again after it.
 */
using Fourteen.Engine;
using Fourteen.Game.Match3;

namespace Fourteen.Game.Tests.Match3;

/// <summary>A level against the clock (level file 4: a minute).</summary>
public sealed class Match3TimeLevelTests : IDisposable
{
    readonly Match3Game game = new(level: 4);
    static Jelly_LevelManager lm => Match3Game.lm;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Pause_halts_the_clock_and_resuming_lets_it_run_again()
    {
        Assert.Equal(LIMIT.TIME, lm.limitType);
        game.game.Tap("Match3PauseBtn");
        int left = lm.Limit;
        game.host.Step(600);
        Assert.Equal(left, lm.Limit);
        game.game.Tap("ResumeBtn");
        // Long enough for two ticks of the clock but not for a third.
        game.host.Step(125);
        Assert.Equal(left - 2, lm.Limit);
    }
}
