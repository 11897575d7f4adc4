/*
 * Checks how audio sources start voices and how the mixer turns those voices into samples. Tests
 * move sound on in two ways: host.Step passes frames of real time, and AudioMixer.Mix fills a
 * buffer directly and uses up the samples it reads. AudioMixer.played keeps a log of started
 * sounds, while activeVoices counts those that have not ended, so a test can tell a sound that
 * never started from one that is over. A source has one main voice, set by its clip, and any
 * number of one-shots beside it.
 */
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-audio").FullName;
    readonly HeadlessHost host;

    public AudioMixerTests() => host = new HeadlessHost(Path.Combine(dir, "settings.json"));

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// A constant clip lets the gain be read straight off the output: each mixed sample is the clip
    /// value times the gain.
    /// </summary>
    static AudioClip Constant(string name, float value, int count, int frequency = AudioMixer.sampleRate) =>
        new(name, Enumerable.Repeat(value, count).ToArray(), frequency);

    static AudioSource Source(Action<AudioSource>? setup = null) =>
        new GameObject("speaker").AddComponent<AudioSource>(s => setup?.Invoke(s));

    /// <summary>
    /// The gain is a plain product and the scale may exceed 1: 2 * 0.25 * 1 = 0.5. Muting gives 0,
    /// yet the sound is still logged and still holds a voice.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8f, 1f, false, 0.4f)]
    [InlineData(1f, 0.5f, 0.5f, false, 0.25f)]
    [InlineData(2f, 0.25f, 1f, false, 0.5f)]
    [InlineData(1f, 1f, 1f, true, 0f)]
    public void OneShotGainIsScaleTimesSourceVolumeTimesMaster(float scale, float volume, float master, bool mute, float expected)
    {
        var src = Source(s => { s.volume = volume; s.mute = mute; });
        AudioListener.volume = master;

        src.PlayOneShot(Constant("pop", 0.5f, 4410), scale);

        var played = Assert.Single(AudioMixer.played);
        Assert.Equal(("pop", false, true), (played.clip, played.loop, played.oneShot));
        Assert.Same(src, played.source);
        Assert.Equal(expected, played.volume, 5);
        var voice = Assert.Single(AudioMixer.Voices());
        Assert.Equal(expected, voice.gain, 5);

        var buffer = new float[8];
        AudioMixer.Mix(buffer);
        Assert.All(buffer, x => Assert.Equal(0.5f * expected, x, 5));
    }

    [Fact]
    public void MutedLoopStillPlaysAndVolumeChangesReachIt()
    {
        var src = Source(s => { s.clip = Constant("music", 0.5f, 44100); s.loop = true; s.volume = 0.5f; });
        src.Play();
        var buffer = new float[4];

        AudioListener.volume = 0.5f;
        AudioMixer.Mix(buffer);
        // Sample 0.5 * volume 0.5 * master 0.5 = 0.125. The master was halved after Play, so the
        // gain must be worked out at mixing time.
        Assert.Equal(0.125f, buffer[0], 5);

        src.mute = true;
        AudioMixer.Mix(buffer);
        Assert.Equal(0f, buffer[0]);
        Assert.True(src.isPlaying);

        src.mute = false;
        AudioListener.volume = 1f;
        AudioMixer.Mix(buffer);
        Assert.Equal(0.25f, buffer[0], 5);
        Assert.Equal(0.5f, src.currentGain, 5);
    }

    [Fact]
    public void NonLoopingClipEndsAfterItsLengthWhileLoopGoesOn()
    {
        var once = Source(s => s.clip = Constant("whistle", 0.1f, 22050)); // 0.5 s
        var looped = Source(s => { s.clip = Constant("crowd", 0.1f, 22050); s.loop = true; });
        once.Play();
        looped.Play();
        once.PlayOneShot(Constant("clap", 0.1f, 4410)); // 0.1 s
        Time.timeScale = 0f; // sound runs on real time

        // Three frames of 1/60 s are 0.05 s, half of the clap; after seven, at about 0.117 s, it
        // has ended.
        host.Step(3);
        Assert.Equal(1, once.oneShotsPlaying);
        host.Step(4);
        Assert.Equal(0, once.oneShotsPlaying);
        Assert.True(once.isPlaying);

        host.Step(25); // 32 frames ≈ 0.53 s
        Assert.False(once.isPlaying);
        Assert.True(looped.isPlaying);
        // 0.533 s played less one full pass of 0.5 s leaves about 0.033 s.
        Assert.InRange(looped.time, 0.02f, 0.04f);
        Assert.Equal(1, AudioMixer.activeVoices);
    }

    [Fact]
    public void MixClampsTheSumAndEndsVoicesMidBuffer()
    {
        var src = Source();
        var hit = Constant("hit", 0.8f, 100);
        src.PlayOneShot(hit);
        src.PlayOneShot(hit);
        Source().PlayOneShot(Constant("tick", -0.3f, 150));

        var buffer = new float[200];
        AudioMixer.Mix(buffer);

        // The sum is clamped, not its parts: 0.8 + 0.8 - 0.3 = 1.3 becomes 1. Clamping the two
        // hits before adding the tick would give 0.7.
        Assert.All(buffer[..100], x => Assert.Equal(1f, x));
        Assert.All(buffer[100..150], x => Assert.Equal(-0.3f, x, 5));
        Assert.All(buffer[150..], x => Assert.Equal(0f, x));
        Assert.Equal(0, AudioMixer.activeVoices);
    }

    /// <summary>
    /// The output length is 100 * 44100 / frequency / pitch, so 11025 Hz at half pitch gives 100 *
    /// 4 / 0.5 = 800.
    /// </summary>
    [Theory]
    [InlineData(44100, 1f, 100)]
    [InlineData(22050, 1f, 200)]
    [InlineData(44100, 2f, 50)]
    [InlineData(11025, 0.5f, 800)]
    public void ClipsAreResampledByTheirRateAndPitch(int frequency, float pitch, int expectedOutputSamples)
    {
        var src = Source(s => { s.clip = Constant("tone", 0.5f, 100, frequency); s.pitch = pitch; });
        src.Play();

        var buffer = new float[1000];
        AudioMixer.Mix(buffer);

        int sounding = buffer.Count(x => x != 0f);
        Assert.Equal(expectedOutputSamples, sounding);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void InterpolatesBetweenSamplesWhenStretched()
    {
        var src = Source(s => s.clip = new AudioClip("ramp", [0f, 1f, 0f], 22050));
        src.Play();

        var buffer = new float[6];
        AudioMixer.Mix(buffer);

        // At half the output rate each output sample moves 0.5 of a clip sample, so position 0.5
        // lies midway between 0 and 1 and gives 0.5.
        Assert.Equal([0f, 0.5f, 1f, 0.5f, 0f, 0f], buffer);
    }

    [Fact]
    public void StopEndsTheMainClipOnlyAndDisablingEndsEverything()
    {
        var src = Source(s => { s.clip = Constant("music", 0.1f, 44100); s.loop = true; });
        src.Play();
        src.PlayOneShot(Constant("click", 0.1f, 44100));

        src.Stop();
        Assert.False(src.isPlaying);
        Assert.Equal(1, AudioMixer.activeVoices);

        src.Play();
        src.enabled = false;
        // Two voices end here: the restarted music and the click that Stop had left running.
        Assert.Equal(0, AudioMixer.activeVoices);
        Assert.False(src.isPlaying);

        // A disabled source refuses to play, as does one whose object has gone.
        src.Play();
        Assert.Equal(0, AudioMixer.activeVoices);
        Assert.True(Debug.Contains("Can not play a disabled audio source (speaker)"));

        src.enabled = true;
        src.Play();
        src.PlayOneShot(Constant("click", 0.1f, 44100));
        EngineObject.Destroy(src.gameObject);
        // Destroy takes effect at the end of a frame, hence the step before voices are counted.
        host.Step();
        Assert.Equal(0, AudioMixer.activeVoices);
    }

    [Fact]
    public void PauseHoldsTheSourceAndListenerPauseHoldsEverything()
    {
        var src = Source(s => s.clip = Constant("music", 0.5f, 44100));
        var other = Source(s => s.clip = Constant("music", 0.5f, 44100));
        src.Play();
        other.Play();

        src.Pause();
        host.Step(6);
        Assert.False(src.isPlaying);
        // Six frames moved the other source on by 0.1 s, while the paused one kept its position.
        Assert.Equal(0f, src.time);
        Assert.InRange(other.time, 0.09f, 0.11f);

        src.UnPause();
        AudioListener.pause = true;
        var buffer = new float[4];
        AudioMixer.Mix(buffer);
        host.Step(6);
        Assert.Equal(0f, buffer.Max());
        Assert.Equal(0f, src.time);

        AudioListener.pause = false;
        host.Step(6);
        Assert.True(src.isPlaying);
        // Only the last six frames count; time spent under the listener's pause is not caught up.
        Assert.InRange(src.time, 0.09f, 0.11f);
    }

    [Fact]
    public void PlayRestartsAndPlayOnAwakeStartsOnFirstEnableOnly()
    {
        var music = Constant("theme", 0.1f, 44100);
        var src = Source(s => { s.clip = music; s.playOnAwake = true; s.loop = true; });
        // The setup action sets the clip and playOnAwake before the source wakes, so it is already
        // playing when AddComponent returns.
        Assert.True(src.isPlaying);
        Assert.Equal(new PlayedSound("theme", 1f, true, 0f, src, false), Assert.Single(AudioMixer.played));

        host.Step(12);
        src.Play();
        Assert.Equal(0f, src.time);
        // Play on a sounding source replaces its main voice and does not add a second.
        Assert.Equal(1, AudioMixer.activeVoices);

        src.gameObject.SetActive(false);
        src.gameObject.SetActive(true);
        Assert.False(src.isPlaying);
        // The two entries come from waking and from Play; enabling the object again adds none.
        Assert.Equal(2, AudioMixer.played.Count);

        // A null clip plays nothing, and changing the clip stops the old one.
        src.PlayOneShot(null);
        src.Play();
        src.clip = Constant("other", 0.1f, 10);
        Assert.False(src.isPlaying);
        Assert.Equal(3, AudioMixer.played.Count);
    }

    sealed class Jukebox : Behaviour
    {
        /// <summary>
        /// A template batch wakes a parent before its children, so the source in the child has not
        /// woken when this runs. Its own waking afterwards must leave the voice alive.
        /// </summary>
        protected internal override void Awake() =>
            GetComponentInChildren<AudioSource>()!.PlayOneShot(new AudioClip("fanfare", new float[10]));
    }

    [Fact]
    public void ASourceBuiltAlongsideItsCallerCanPlayBeforeItWakes()
    {
        var template = new ObjectTemplate("jukebox", () =>
        {
            var root = new GameObject("jukebox");
            root.AddComponent<Jukebox>();
            new GameObject("speaker", root.transform).AddComponent<AudioSource>();
            return root;
        });

        EngineObject.Instantiate(template);

        Assert.Equal("fanfare", Assert.Single(AudioMixer.played).clip);
        Assert.Equal(1, AudioMixer.activeVoices);
    }
}
