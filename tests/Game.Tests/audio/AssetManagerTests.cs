/*
 * Checks the sound service that one scene creates and later scenes keep. Both registered scenes
 * build a copy of it; the first stays reachable through AssetManager.Use and later ones remove
 * themselves. Tests load a scene, change stored settings or ask for a sound, then look at the mute
 * flags and clips of its channels or at AudioMixer.played, the list of what was started.
 */
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Audio;

public sealed class AssetManagerTests : IDisposable
{
    readonly ShellTestHost game = new();

    public AssetManagerTests()
    {
        // The match scene and another one, each carrying the service as every scene of the run does.
        SceneManager.Register("Game", () => AudioContent.BuildAssetManager());
        SceneManager.Register("Other", () => AudioContent.BuildAssetManager());
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read again on each use, so a test sees the current service, and a missing one fails with a
    /// clear message instead of a null reference.
    /// </summary>
    static AssetManager Use => AssetManager.Use ?? throw new Xunit.Sdk.XunitException("no AssetManager");

    void Load(string scene)
    {
        // This change of scene needs frames to take effect, unlike LoadSceneImmediate, so two are
        // stepped before anything is checked.
        SceneManager.LoadScene(scene);
        game.host.Step(2);
    }

    /// <summary>
    /// A null clip means silence: 0 and 10 lie on either side of the numbers that play something
    /// here.
    /// </summary>
    [Theory]
    [InlineData(0, null, 0f)]
    [InlineData(10, null, 0f)]
    [InlineData(1, "net_sound", 1f)]
    [InlineData(3, "ram_hit", 0.5f)]
    [InlineData(7, "click", 1f)]
    [InlineData(9, "whistle_end", 1f)]
    public void Numbered_effects_play_once_on_the_effects_channel(int id, string? clip, float gain)
    {
        SceneManager.LoadSceneImmediate("Other");
        // Cleared after the scene has loaded, so that only what PlaySound starts is counted.
        AudioMixer.played.Clear();
        Use.PlaySound(id);
        if (clip == null)
        {
            Assert.Empty(AudioMixer.played);
            return;
        }
        var p = Assert.Single(AudioMixer.played);
        Assert.Equal((clip, gain, true), (p.clip, p.volume, p.oneShot));
        Assert.Same(Use.sfxSound, p.source);
    }

    [Fact]
    public void Bounces_and_claps_draw_from_their_variants()
    {
        SceneManager.LoadSceneImmediate("Other");
        // Forty draws make a missing variant very unlikely: with four equally likely claps, the
        // chance of never hearing a given one is 0.75 to the power 40, about 1 in 100,000.
        for (int i = 0; i < 40; i++) { Use.PlaySound(4); Use.PlaySound(6); }
        var names = AudioMixer.played.Select(p => p.clip).ToHashSet();
        Assert.Superset(new HashSet<string> { "bounce1", "bounce2", "clap1", "clap2", "clap3", "clap4" }, names);
    }

    [Fact]
    public void The_first_service_is_kept_across_scenes_and_later_copies_remove_themselves()
    {
        SceneManager.LoadSceneImmediate("Other");
        var first = Use;
        Load("Game");
        Assert.Same(first, Use);

        var copy = new GameObject("Copy");
        // The copy gets four child audio sources, as many as the channels these tests read, before
        // the component itself is added.
        for (int i = 0; i < 4; i++) new GameObject("c" + i, copy.transform).AddComponent<AudioSource>();
        copy.AddComponent<AssetManager>();
        game.host.Step();
        Assert.False(copy.IsAlive());
        Assert.Same(first, Use);
        Assert.Single(EngineObject.FindObjectsOfType<AssetManager>());
    }

    [Fact]
    public void Crowd_and_weather_are_heard_only_in_the_match_scene_with_sound_on_and_music_off_mutes_only_the_music()
    {
        SceneManager.LoadSceneImmediate("Other");
        Assert.True(Use.backgroundMusic2!.mute);
        Load("Game");
        Assert.False(Use.backgroundMusic2.mute);
        Assert.False(Use.backgroundEffect!.mute);
        Load("Other");
        Assert.True(Use.backgroundMusic2.mute);
        Assert.True(Use.backgroundEffect.mute);

        Settings.SetInt(VariablesName.Sound, 0);
        Load("Game");
        Assert.True(Use.backgroundMusic2.mute);

        Settings.SetInt(VariablesName.Sound, 1);
        Settings.SetInt(VariablesName.Music, 0);
        // These two calls apply the stored switches without a change of scene. Music off mutes
        // only backgroundMusic, while the crowd and the effects follow the sound switch.
        Use.SetMusicVolume();
        Use.SetSoundVolume();
        Assert.True(Use.backgroundMusic!.mute);
        Assert.False(Use.backgroundMusic2.mute);
        Assert.False(Use.sfxSound!.mute);
    }

    [Fact]
    public void The_weather_bed_follows_the_stored_weather()
    {
        SceneManager.LoadSceneImmediate("Game");
        Settings.SetInt(VariablesName.Weather, 1);
        Use.BackgroundEffectSound();
        Assert.Equal("weather_rain", Use.backgroundEffect!.clip!.name);
        Assert.True(Use.backgroundEffect.isPlaying);

        // No weather bed belongs to 7: the error is logged and the rain clip stays in place.
        Settings.SetInt(VariablesName.Weather, 7);
        Use.BackgroundEffectSound();
        Assert.Equal("weather_rain", Use.backgroundEffect.clip!.name);
        Assert.Contains(Debug.entries, e => e.level == LogLevel.Error && e.message.Contains("weather"));
    }

    /// <summary>
    /// A stored 2 counts as off, so a tap turns it to 1; only a stored 1 turns to 0.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void The_sound_switch_counts_only_1_as_on_and_writes_the_flip_at_once(int stored, int after)
    {
        Settings.SetInt(VariablesName.Sound, stored);
        SceneManager.LoadSceneImmediate("Other");
        var canvas = Canvas.Create("C");
        var btn = new GameObject("SoundSwitch", canvas.transform, ui: true);
        btn.rectTransform!.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(200, 200));
        var img = btn.AddComponent<Image>();
        // One-pixel sprites serve as markers: the asserts compare which object is shown, not what
        // it looks like.
        var on = Sprite.Create("on", new Texture2D(1, 1, "on"), 1);
        var off = Sprite.Create("off", new Texture2D(1, 1, "off"), 1);
        btn.AddComponent<SoundBtn>(b => { b.onIcon = on; b.offIcon = off; });
        game.host.Step();
        Assert.Same(stored == 1 ? on : off, img.sprite);

        AudioMixer.played.Clear();
        game.host.Tap(btn);
        Assert.Equal(after, Settings.GetInt(VariablesName.Sound));
        // The file is read straight after the tap, with no save asked for by the test, so the
        // switch must have written it.
        Assert.Contains("\"Sound\"", File.ReadAllText(game.settingsPath));
        Assert.Same(after == 1 ? on : off, img.sprite);
        Assert.Equal(after != 1, Use.sfxSound!.mute);
        // The click starts before the switch flips, so turning sound off still clicks.
        Assert.Equal("click", Assert.Single(AudioMixer.played).clip);
        // The button is back at full size once the tap is over.
        Assert.Equal(System.Numerics.Vector3.One, btn.transform.localScale);
    }
}
