/*
 * Pins the synthesised sounds to recorded fingerprints and checks when they are rendered. The
 * theory turns each name of the table into a clip through Named, then compares the sample count
 * and hash that Fingerprint computes. The facts look at timing instead: the start-up worker must
 * have rendered the clips by the time its task ends, a lazy clip must render once however many
 * threads read it, and asking again for a finished clip must allocate nothing.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Fourteen.Engine;
using Fourteen.Game.Audio;

namespace Fourteen.Game.Tests.Audio;

public sealed class ClipSamplesTests
{
    /// <summary>
    /// Reading the samples renders a lazy clip. The hash runs over the raw bytes of the floats, so
    /// a change in the last bit of one sample shows up. The first 16 hex digits, 8 bytes of the
    /// hash, are kept after the count, as in "1543:B6B6...".
    /// </summary>
    static string Fingerprint(AudioClip clip) =>
        $"{clip.sampleCount}:{Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(clip.samples.AsSpan())))[..16]}";

    /// <summary>
    /// The clips the splash and the home menu hold, by sample count and the start of a hash of
    /// their samples, as they were when every clip was synthesised at once: made lazily or on
    /// the start-up worker, each must be the same sound.
    /// </summary>
    public static TheoryData<string, string> StartClips => new()
    {
        { "click", "1543:B6B66F16161A6CED" }, { "success", "28664:13248A3AE1AA3709" }, { "gameover", "30870:7C7EBFEC6B039746" },
        { "music_menu", "176400:C2A3386EAE5F282A" }, { "music_match", "160364:7F9F5C1BE7611BCD" }, { "crowd", "110250:817723AA37EE0294" },
        { "ram_hit", "7717:B28A10C57F0922B7" }, { "bounce1", "3969:1A36DC3393EC8461" }, { "bounce2", "4851:E10D25EB0DBF8205" },
        { "net_sound", "13230:FCB178BA48CB6BA2" }, { "clap1", "35280:1DE4B56C2444AA67" }, { "clap2", "35280:B564DF410BBA992B" },
        { "clap3", "35280:D014C2BF8834051F" }, { "clap4", "35280:61D64DCFDEFF9C1F" }, { "whistle_start", "19845:0E5729EF062C7DE6" },
        { "whistle_end", "41895:ACF96944C48EEEA7" }, { "weather_clear", "132300:EAAF453ACDC4645B" },
        { "weather_rain", "132300:C74030A3179C2C15" }, { "weather_snow", "132300:DACF78C0DF40F523" },
    };

    /// <summary>
    /// The claps take their number from the last character, so "clap3" gives Clap(3) and a number
    /// of two digits would be misread. Names that match no arm are looked up among the weather
    /// clips, and an unknown one comes back as null and fails in its caller.
    /// </summary>
    static AudioClip Named(string name) => name switch
    {
        "click" => GameClips.Click,
        "success" => GameClips.Success,
        "gameover" => GameClips.GameOver,
        "music_menu" => MusicLoops.Menu,
        "music_match" => MusicLoops.Match,
        "crowd" => GameClips.Crowd,
        "ram_hit" => GameClips.RamHit,
        "bounce1" => GameClips.Bounce1,
        "bounce2" => GameClips.Bounce2,
        "net_sound" => GameClips.Net,
        "whistle_start" => GameClips.StartWhistle,
        "whistle_end" => GameClips.EndWhistle,
        _ when name.StartsWith("clap") => GameClips.Clap(name[^1] - '0'),
        _ => Array.Find(GameClips.Weather, c => c.name == name)!,
    };

    [Theory]
    [MemberData(nameof(StartClips))]
    public void A_start_clip_is_the_sound_it_was(string name, string fingerprint) => Assert.Equal(fingerprint, Fingerprint(Named(name)));

    [Fact]
    public async Task The_start_up_worker_makes_the_clips_the_game_then_reads()
    {
        // The task has to finish before the flags are read, as the rendering happens on the
        // worker.
        await AudioContent.RenderAhead();
        Assert.True(GameClips.Crowd.rendered);
        Assert.True(MusicLoops.Match.rendered);
        // Looking at the flag does not render a clip, so this counts what the worker made; one
        // clip missed makes the two numbers differ.
        Assert.Equal(StartClips.Count(), StartClips.Select(row => (string)row[0]).Count(n => Named(n).rendered));
        // Then the levels' own: their music and their effects, so no level stops to make one.
        Assert.All(new[] { MusicLoops.Parking, MusicLoops.Match3Game, Fourteen.Game.Draw.DrawSounds.Crash, Fourteen.Game.Match3.SoundBase.destroy[2] },
            clip => Assert.True(clip.rendered, clip.name));
    }

    [Fact]
    public async Task A_lazy_clip_renders_once_when_first_read_and_readers_on_two_threads_share_its_samples()
    {
        int renders = 0;
        var clip = new AudioClip("test", () =>
        {
            // Either thread may end up running this, hence the atomic count.
            Interlocked.Increment(ref renders);
            return [0.5f, -0.5f, 0.25f];
        }, 8000);
        Assert.False(clip.rendered);
        Assert.Equal("test", clip.name);
        Assert.Equal(0, renders);
        // The two reads race: whichever comes first renders, and the other must get the very same
        // array.
        var other = Task.Run(() => clip.samples);
        var here = clip.samples;
        Assert.Same(here, await other);
        Assert.Equal(1, renders);
        Assert.Equal(3 / 8000f, clip.length);
    }
    [Fact]
    public void A_clip_asked_for_again_is_the_one_made_and_asking_makes_nothing()
    {
        // Read once before measuring, since the first read may have to make the clip.
        var first = Fourteen.Game.Match3.SoundBase.drop;
        // This counter covers the current thread alone, so tests running beside this one do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Assert.Same(first, Fourteen.Game.Match3.SoundBase.drop);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
