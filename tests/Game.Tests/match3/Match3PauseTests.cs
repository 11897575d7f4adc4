/*
 * Drives the pause menu of a running match-3 level through the buttons a player taps. Each test
 * gets its own started level from Match3Game, opens the menu with Match3PauseBtn and then takes
 * one way out: resume, home or restart. The checks read the level's gameStatus together with
 * Time.timeScale, because a menu that closed with the scale still at 0 would leave the next screen
 * frozen.
 */
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Match3;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Match3;

public sealed class Match3PauseTests : IDisposable
{
    readonly Match3Game m = new();

    public void Dispose() => m.Dispose();

    static Jelly_LevelManager lm => Match3Game.lm;

    [Fact]
    public void Pause_stops_game_time_until_Resume_and_only_a_game_in_play_pauses()
    {
        m.game.Tap("Match3PauseBtn");
        Assert.Equal(GameState.Pause, lm.gameStatus);
        Assert.Equal(0, Time.timeScale);
        Assert.True(ShellTestHost.Get("MenuPause").activeSelf);
        // The limit is read before the drag, so a move spent while paused would show as a lower
        // number.
        int limit = lm.Limit;
        m.DragCell(0, 0, 1, 0);
        Assert.Equal(limit, lm.Limit);

        m.game.Tap("ResumeBtn");
        Assert.Equal((GameState.Playing, 1f), (lm.gameStatus, Time.timeScale));
        Assert.Null(GameObject.Find("MenuPause"));

        // The end of the level is not a game in play: the press only clicks.
        lm.gameStatus = GameState.PreWinAnimations;
        // The earlier taps may have clicked too; emptying the list first means the click found
        // below belongs to this press.
        AudioMixer.played.Clear();
        m.game.Tap("Match3PauseBtn");
        Assert.Equal(GameState.PreWinAnimations, lm.gameStatus);
        Assert.Null(GameObject.Find("MenuPause"));
        Assert.Contains(AudioMixer.played, p => p.clip == "click");
    }

    [Fact]
    public void Home_leaves_the_paused_level_with_the_clock_running()
    {
        m.game.Tap("Match3PauseBtn");
        // Kept so the wait can tell that a different level manager has taken over, as the scene
        // name alone would not show it.
        var old = lm;
        m.game.Tap("HomeBtn");
        Assert.Equal(1f, Time.timeScale);
        Assert.True(m.game.host.RunUntil(() => ShellTestHost.scene == "Home" && Jelly_LevelManager.THIS != old, 300));
    }

    [Fact]
    public void Restart_starts_the_level_again_in_place_for_a_life_and_with_none_left_goes_to_the_map()
    {
        m.game.Tap("Match3PauseBtn");
        m.game.Tap("RestartBtn");
        Assert.Equal((GameState.PrepareGame, 1f), (lm.gameStatus, Time.timeScale));
        Assert.Equal(InitScript.Instance!.CapOfLife - 1, InitScript.Instance.GetLife());
        Assert.NotNull(GameObject.Find("StartBtn"));
        m.game.Tap("StartBtn");
        Assert.True(m.RunUntilResting());

        // Writing 0 into the stored lives makes the next restart one that cannot be paid for. The
        // level had to come to rest in play first, or the pause button would only click.
        Settings.SetInt(InitScript.LifesKey, 0);
        m.game.Tap("Match3PauseBtn");
        m.game.Tap("RestartBtn");
        Assert.Equal(GameState.Map, lm.gameStatus);
        Assert.True(ShellTestHost.Get("NoLives").activeSelf);
    }
}
