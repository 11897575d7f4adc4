/*
 * Plays through the sound and music switches in the home menu and in several game modes, using the
 * same taps and keys as a player. Start boots a mode and waits for its music, OpenSettings reaches
 * the panel, and EffectsOf triggers effects and closes the panel again, so it must follow
 * OpenSettings. Results are read from the mixer's voices for music, from its play log for effects,
 * and from the toggle pictures. The main theory also relaunches the game to see that the switches
 * were stored.
 */
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Match3;
using Fourteen.Game.Shell;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Audio;

public sealed class SoundSwitchTests : IDisposable
{
    readonly ShellTestHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Starts the mode (0 is the home menu) and waits until its music bed plays.</summary>
    void Start(int level, string bed)
    {
        if (level == 0)
        {
            game.Boot();
            Assert.True(game.RunUntilScene("Home"));
        }
        // The match-3 level opens one of its boards straight away, past its map.
        else game.Boot(level, match3Level: level == 11 ? 11 : null);
        // The music need not be playing right after boot, so this runs the game until the bed
        // appears, with a limit of 120.
        Assert.True(game.host.RunUntil(() => Bed(bed) != null, 120), $"no {bed} playing");
    }

    /// <summary>
    /// Finds the looping voice of that clip, passing over one-shot effects, and gives null if there
    /// is none. The result is a copied struct, so look it up again after each switch to see the new
    /// gain.
    /// </summary>
    static ActiveVoice? Bed(string clip)
    {
        foreach (var v in AudioMixer.Voices())
            if (v.clip == clip && !v.oneShot && v.loop) return v;
        return null;
    }

    /// <summary>Opens the sound settings the way a player reaches them in that mode: from the menu, or through its pause panel.</summary>
    void OpenSettings(int level)
    {
        // Some modes open with a panel that has to be confirmed before their own buttons are used.
        if (GameObject.Find("OK") != null) game.Tap("OK");
        switch (level)
        {
            // The home menu has the settings button on it, so there is no pause panel to open
            // first.
            case 0: break;
            case 10:
                game.host.Key(KeyCode.Escape);
                break;
            case 11:
                game.host.Step(20);
                game.Tap("StartBtn");
                // The pause button is tapped only once the board is in play, as the start button
                // does not get there at once.
                Assert.True(game.host.RunUntil(() => Jelly_LevelManager.THIS!.gameStatus == GameState.Playing, 600));
                game.Tap("Match3PauseBtn");
                Assert.Equal(GameState.Pause, Jelly_LevelManager.THIS!.gameStatus);
                break;
            default:
                game.Tap("PauseBtn");
                break;
        }
        game.Tap("SoundSettingsBtn");
        Assert.True(ShellTestHost.Get(SoundSettingsPanel.RootName).activeInHierarchy);
    }

    /// <summary>Plays what the mode itself plays on its effects channel; a press on Done clicks on top.</summary>
    static void Effect(int level)
    {
        switch (level)
        {
            case 0: HomeMenu.Instance!.ShowLevelUI(true); break;
            case 10: AssetManager.Use!.PlaySound(6); break;
            case 11: SoundBase.Play(SoundBase.swap); break;
            default: SoundManager.PlaySfx(SoundManager.Instance!.soundSuccess); break;
        }
    }

    /// <summary>
    /// Clears the log, plays the mode's own effect, then closes the panel with Done, whose click is
    /// the second sound. Muted effects are logged as well, with volume 0, so at least two entries
    /// are expected even with the sound off. The settings panel must be open when this is called.
    /// </summary>
    List<PlayedSound> EffectsOf(int level)
    {
        AudioMixer.played.Clear();
        Effect(level);
        game.Tap("DoneBtn");
        var fx = AudioMixer.played.Where(p => p.oneShot).ToList();
        Assert.True(fx.Count >= 2, $"{fx.Count} effects played");
        return fx;
    }

    static string Picture(string toggle) => ShellTestHost.Get(toggle).GetComponent<Image>()!.sprite!.name;

    [Theory]
    [InlineData(0, "music_menu")]
    [InlineData(1, "music_level")]
    [InlineData(5, "music_parking")]
    [InlineData(7, "music_level")]
    [InlineData(10, "music_match")]
    [InlineData(11, "music_m3_game")]
    public void Each_modes_music_and_effects_follow_the_switches_at_once_and_after_a_relaunch(int level, string bed)
    {
        Start(level, bed);
        Assert.True(Bed(bed)!.Value.gain > 0);
        OpenSettings(level);
        Assert.Equal(("sound_on", "music_on"), (Picture("SoundToggle"), Picture("MusicToggle")));
        game.Tap("MusicToggle");
        game.Tap("SoundToggle");
        // The bed must still be found here: switching music off takes its gain to 0 and does not
        // stop the voice.
        Assert.Equal(0, Bed(bed)!.Value.gain);
        Assert.Equal(("sound_off", "music_off"), (Picture("SoundToggle"), Picture("MusicToggle")));
        Assert.All(EffectsOf(level), p => Assert.Equal(0, p.volume));

        game.Relaunch();
        Start(level, bed);
        // The bed starts after a relaunch too, but silent from the outset.
        Assert.Equal(0, Bed(bed)!.Value.gain);
        Assert.False(GlobalValue.isSound || GlobalValue.isMusic);
        OpenSettings(level);
        Assert.Equal(("sound_off", "music_off"), (Picture("SoundToggle"), Picture("MusicToggle")));
        Assert.All(EffectsOf(level), p => Assert.Equal(0, p.volume));

        // And back on: heard again without leaving the panel.
        game.Tap("SoundSettingsBtn");
        // EffectsOf closed the panel with Done, so it had to be reopened before these taps.
        game.Tap("MusicToggle");
        game.Tap("SoundToggle");
        Assert.True(Bed(bed)!.Value.gain > 0);
        Assert.All(EffectsOf(level), p => Assert.True(p.volume > 0, $"{p.clip} silent"));
        // On is stored as 1 for both switches.
        Assert.Equal((1, 1), (Settings.GetInt(VariablesName.Sound), Settings.GetInt(VariablesName.Music)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(11)]
    public void The_back_key_closes_the_open_settings_first(int level)
    {
        Start(level, level switch { 0 => "music_menu", 10 => "music_match", _ => "music_m3_game" });
        OpenSettings(level);
        game.host.Key(KeyCode.Escape);
        // Only the settings panel may close: the checks below want the game still running, in the
        // same scene and, for modes 10 and 11, still paused.
        Assert.Null(GameObject.Find(SoundSettingsPanel.RootName));
        Assert.False(Application.isQuitting);
        Assert.Equal(level == 0 ? "Home" : "Playing", ShellTestHost.scene);
        if (level == 10) Assert.NotNull(GameObject.Find("PauseMenu"));
        if (level == 11) Assert.Equal(GameState.Pause, Jelly_LevelManager.THIS!.gameStatus);
    }
}
