/*
 * Starts the level through Match3Game and checks the board it arrives at, then the way out through
 * the pause panel and the map. The second test is one chain in which each step relies on the state
 * left by the step before.
 */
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
    public void The_back_key_pauses_the_board_resumes_it_and_leads_home_from_the_map()
    {
        var lm = Match3Game.lm;
        // The same key acts by state: it pauses while playing, resumes while paused, and goes to
        // the Home scene from the map. The time scale has to follow the first two, 0 and then 1.
        game.host.Key(KeyCode.Escape);
        Assert.Equal((GameState.Pause, 0f), (lm.gameStatus, Time.timeScale));
        game.host.Key(KeyCode.Escape);
        Assert.Equal((GameState.Playing, 1f), (lm.gameStatus, Time.timeScale));
        game.game.Tap("Match3PauseBtn");
        game.game.Tap("MapBtn");
        Assert.Equal(GameState.Map, lm.gameStatus);
        Assert.True(ShellTestHost.Get("LevelsMap").activeSelf);
        Assert.Null(GameObject.Find("TopBar"));
        game.host.Key(KeyCode.Escape);
        Assert.True(game.game.RunUntilScene("Home"));
        // Leaving by the map must not report the level as won.
        Assert.DoesNotContain(game.game.events, e => e.Contains("\"won\""));
    }
}
