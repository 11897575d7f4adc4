using Fourteen.Engine;
using Fourteen.Game.Match3;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Match3;

/// <summary>Level 11 from its start panel to a filled board, and the way home (its level canvases are off).</summary>
public sealed class Match3StageTests : IDisposable
{
    readonly Match3Game game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_board_fills_without_a_ready_made_run_and_waits_for_the_player()
    {
        var lm = Match3Game.lm;
        Assert.Equal(GameState.Playing, lm.gameStatus);
        Assert.Equal(11, lm.currentLevel);
        Assert.Equal(25, lm.Limit);
        Assert.Equal(2, lm.targetObject.Length);
        Assert.Equal(0, Jelly_LevelManager.Score);
        Assert.True(lm.GetSquare(0, 0)!.IsNone());
        Match3Game.AssertBoardWhole();
    }

    [Fact]
    public void The_back_key_leads_home_from_the_board()
    {
        game.host.Key(KeyCode.Escape);
        Assert.True(game.game.RunUntilScene("Home"));
        Assert.DoesNotContain(game.game.events, e => e.Contains("\"won\""));
    }
}
