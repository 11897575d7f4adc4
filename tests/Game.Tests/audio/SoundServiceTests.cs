/*
 * Checks the sound service through the voices and play log of AudioMixer. Service builds a manager
 * whose menu music starts at once, and the tests then call the static SoundManager helpers and
 * read gain, clip and loop flag back from its two sources. One test leaves the service out to see
 * that the helpers only warn, and the last one examines the synthesised clips themselves.
 */
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Audio;

public sealed class SoundServiceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own host, while the
    /// two silent clips below are shared.
    /// </summary>
    readonly ShellTestHost game = new();
    static readonly AudioClip beep = new("beep", new float[4410], 44100);
    static readonly AudioClip tune = new("tune", new float[44100], 44100);

    public void Dispose() => game.Dispose();

    static SoundManager Service()
    {
        var s = AudioContent.BuildSoundManager(null, GameClips.MenuMusic);
        return s;
    }

    static List<ActiveVoice> On(AudioSource source) => AudioMixer.Voices().Where(v => v.source == source).ToList();

    [Fact]
    public void Effects_play_at_the_effects_volume_times_their_own_scale_on_top_of_each_other()
    {
        var s = Service();
        Assert.Equal("music_menu", Assert.Single(On(s.musicAudio)).clip);
        Assert.Equal(0.5f, s.musicAudio.currentGain);

        SoundManager.SoundVolume = 0.8f;
        SoundManager.PlaySfx(beep, 0.5f);
        SoundManager.PlaySfx(beep);
        var fx = On(s.soundFx);
        Assert.Equal(2, fx.Count);
        // Scale 0.4, multiplied by the channel's own 0.8.
        Assert.Equal(0.32f, fx[0].gain, 0.0001f);
        // Without a scale the effect counts as 1: 0.8 times the channel's 0.8 is 0.64.
        Assert.Equal(0.64f, fx[1].gain, 0.0001f);

        SoundManager.SoundVolume = 0;
        SoundManager.Click();
        // The check takes in every voice on the channel, so effects begun before the change must
        // be silent too.
        Assert.All(On(s.soundFx), v => Assert.Equal(0, v.gain));
        Assert.Equal(0.5f, s.musicAudio.currentGain);
    }

    [Fact]
    public void New_music_replaces_the_old_and_keeps_the_channels_volume()
    {
        var s = Service();
        SoundManager.PlayMusic(tune, 0.2f);
        var music = Assert.Single(On(s.musicAudio));
        Assert.Equal("tune", music.clip);
        // The 0.2 passed to PlayMusic does not become the gain; the channel stays at its 0.5.
        Assert.Equal(0.5f, music.gain);
        Assert.True(music.loop);

        SoundManager.PlayMusic(beep, false);
        Assert.Equal("beep", Assert.Single(On(s.musicAudio)).clip);
        Assert.False(s.musicAudio.loop);

        s.PauseMusic(true);
        // Pausing mutes the music but leaves it playing.
        Assert.Equal(0, s.musicAudio.currentGain);
        Assert.True(s.musicAudio.isPlaying);
    }

    [Fact]
    public void Without_a_service_the_helpers_skip_with_one_warning()
    {
        GameBoot.Register(new GameOptions());
        SoundManager.Click();
        SoundManager.PlaySfx(beep, 0.5f);
        SoundManager.SoundVolume = 0.3f;
        SoundManager.PlayMusic(new AudioClip?[] { tune }, true);
        Assert.Empty(AudioMixer.played);
        // Four helpers were called above, yet they share a single warning.
        Assert.Single(Debug.entries, e => e.level == LogLevel.Warning);
    }

    [Fact]
    public void The_synthesised_clips_are_audible_and_end_where_they_should()
    {
        AudioClip[] clips = [GameClips.Click, GameClips.Success, GameClips.GameOver, GameClips.MenuMusic, GameClips.LevelMusic,
            GameClips.Bounce1, GameClips.Bounce2, GameClips.RamHit, GameClips.Net, GameClips.Clap(1), GameClips.Clap(4),
            GameClips.StartWhistle, GameClips.EndWhistle, GameClips.Crowd, .. GameClips.Weather];
        foreach (var c in clips)
        {
            float peak = c.samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.05f, 0.9001f);
            // Max passes over NaN when there are other numbers, so the peak alone would not reveal
            // one.
            Assert.DoesNotContain(c.samples, float.IsNaN);
        }
        Assert.InRange(GameClips.Click.length, 0.03f, 0.15f);
        // Sixteen beats at 120 a minute last 8 seconds.
        Assert.Equal(8f, GameClips.MenuMusic.length, 0.01f);
        Assert.Equal(3, GameClips.Weather.Length);
        Assert.Equal(clips.Length, clips.Select(c => c.name).Distinct().Count());
    }
}
