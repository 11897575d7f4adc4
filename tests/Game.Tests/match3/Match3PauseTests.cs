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
    public void The_map_plays_music_0_and_a_prepared_game_music_1_on_the_holders_looping_source()
    {
        var source = MusicBase.Instance!.source;
        var beds = AudioMixer.played.Where(p => p.source == source).Select(p => (p.clip, p.loop)).ToList();
        Assert.Equal([("music_m3_map", true), ("music_m3_game", true)], beds);
        Assert.Equal("music_m3_game", Assert.Single(AudioMixer.Voices(), v => v.source == source).clip);
    }

    [Fact]
    public void Pause_stops_game_time_until_Resume_and_only_a_game_in_play_pauses()
    {
        m.game.Tap("Match3PauseBtn");
        Assert.Equal(GameState.Pause, lm.gameStatus);
        Assert.Equal(0, Time.timeScale);
        Assert.True(ShellTestHost.Get("Match3PauseMenu").activeSelf);
        int limit = lm.Limit;
        m.DragCell(0, 0, 1, 0);
        Assert.Equal(limit, lm.Limit);

        m.game.Tap("ResumeBtn");
        Assert.Equal((GameState.Playing, 1f), (lm.gameStatus, Time.timeScale));
        Assert.Null(GameObject.Find("Match3PauseMenu"));

        // The end of the level is not a game in play: the press only clicks.
        lm.gameStatus = GameState.PreWinAnimations;
        AudioMixer.played.Clear();
        m.game.Tap("Match3PauseBtn");
        Assert.Equal(GameState.PreWinAnimations, lm.gameStatus);
        Assert.Null(GameObject.Find("Match3PauseMenu"));
        Assert.Contains(AudioMixer.played, p => p.clip == "click");
    }

    [Theory]
    [InlineData("RestartBtn", "Playing")]
    [InlineData("HomeBtn", "Home")]
    public void Restart_and_Home_leave_the_paused_level_with_the_clock_running(string button, string scene)
    {
        m.game.Tap("Match3PauseBtn");
        var old = lm;
        m.game.Tap(button);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(m.game.host.RunUntil(() => ShellTestHost.scene == scene && Jelly_LevelManager.THIS != old, 300));
        if (scene == "Playing")
            Assert.True(m.game.host.RunUntil(() => GameObject.Find("StartBtn") != null, 300), "the restarted level never offered its start");
    }
}
