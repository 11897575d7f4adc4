using Fourteen.Engine;

namespace Fourteen.Game.Audio;

/// <summary>
/// Every sound of the game, synthesised the first time it is heard (or ahead of that on a worker,
/// see <see cref="AudioContent.RenderAhead"/>) and kept for the process (clips are plain sample
/// data, so one copy serves every scene and every run of the host). A clip is the same samples
/// whichever thread renders it.
/// </summary>
public static class GameClips
{
    static readonly Dictionary<string, AudioClip> cache = new();

    /// <summary>The named clip, rendered and normalised the first time its samples are read.</summary>
    public static AudioClip Make(string name, Func<float[]> render)
    {
        lock (cache)
        {
            if (cache.TryGetValue(name, out var clip)) return clip;
            clip = Rendered(name, render);
            cache[name] = clip;
            return clip;
        }
    }

    // Apart from Make, whose every call (a piece landing, a pop) would otherwise make the lambda's capture of render.
    static AudioClip Rendered(string name, Func<float[]> render) => new(name, () => Synth.Normalise(render()), Synth.Rate);

    // ---- interface ------------------------------------------------------------------------------

    public static AudioClip Click => Make("click", () =>
    {
        var b = Synth.Buffer(0.07f);
        Synth.Tone(b, 0, 0.07f, 1400, 0.5f, Wave.Sine, 0.001f, 0.018f, 0.01f, freqEnd: 700);
        Synth.Noise(b, 0, 0.012f, 0.25f, 0.9f, 0.0005f, 0.004f);
        return b;
    });

    public static AudioClip Success => Make("success", () =>
    {
        var b = Synth.Buffer(1.3f);
        int[] notes = [3, 7, 10, 15];   // C5 E5 G5 C6
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.11f, len = i == notes.Length - 1 ? 0.9f : 0.3f;
            Synth.Tone(b, at, len, Synth.Note(notes[i]), 0.32f, Wave.Square, 0.004f, 0.22f, 0.05f);
            Synth.Tone(b, at, len, Synth.Note(notes[i] + 12), 0.12f, Wave.Sine, 0.004f, 0.3f, 0.05f);
        }
        Synth.Tone(b, 0.33f, 0.95f, Synth.Note(-9), 0.25f, Wave.Triangle, 0.01f, 0.5f, 0.1f);
        Synth.Noise(b, 0.33f, 0.6f, 0.08f, 0.9f, 0.002f, 0.25f, seed: 5, highpass: 1);
        return b;
    });

    public static AudioClip GameOver => Make("gameover", () =>
    {
        var b = Synth.Buffer(1.4f);
        int[] notes = [0, -2, -4, -7];   // A4 G4 F4 D4, sliding down
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.22f, len = i == notes.Length - 1 ? 0.75f : 0.26f;
            Synth.Tone(b, at, len, Synth.Note(notes[i]), 0.35f, Wave.Triangle, 0.01f, 0.35f, 0.05f,
                freqEnd: i == notes.Length - 1 ? Synth.Note(notes[i] - 2) : -1, vibrato: 0.01f);
        }
        Synth.Tone(b, 0.66f, 0.75f, Synth.Note(-19), 0.3f, Wave.Sine, 0.01f, 0.4f, 0.1f);
        return b;
    });

    // ---- music ----------------------------------------------------------------------------------

    /// <summary>The home menu's bright loop (see <see cref="MusicLoops"/> for every bed).</summary>
    public static AudioClip MenuMusic => MusicLoops.Menu;

    /// <summary>The calmer loop under the draw and inspection levels.</summary>
    public static AudioClip LevelMusic => MusicLoops.Level;

    // ---- head-soccer set ------------------------------------------------------------------------

    public static AudioClip Bounce1 => Make("bounce1", () => Bounce(170, 0.18f, 3));
    public static AudioClip Bounce2 => Make("bounce2", () => Bounce(135, 0.22f, 4));

    static float[] Bounce(float freq, float length, int seed)
    {
        var b = Synth.Buffer(length);
        Synth.Tone(b, 0, length, freq, 0.7f, Wave.Sine, 0.001f, length * 0.35f, 0.02f, freqEnd: freq * 0.45f);
        Synth.Noise(b, 0, 0.03f, 0.3f, 0.5f, 0.0005f, 0.01f, seed: seed);
        return b;
    }

    public static AudioClip RamHit => Make("ram_hit", () =>
    {
        var b = Synth.Buffer(0.35f);
        Synth.Tone(b, 0, 0.3f, 90, 0.6f, Wave.Sine, 0.001f, 0.1f, 0.03f, freqEnd: 50);
        Synth.Tone(b, 0, 0.2f, 320, 0.25f, Wave.Square, 0.001f, 0.04f, 0.02f, freqEnd: 180);
        Synth.Noise(b, 0, 0.25f, 0.45f, 0.35f, 0.001f, 0.06f, seed: 7);
        return b;
    });

    public static AudioClip Net => Make("net_sound", () =>
    {
        var b = Synth.Buffer(0.6f);
        Synth.Noise(b, 0, 0.6f, 0.6f, 0.6f, 0.06f, 0.2f, 0.1f, seed: 9, highpass: 1);
        return b;
    });

    public static AudioClip Clap(int n) => Make("clap" + n, () =>
    {
        // A crowd clapping: many short bright bursts, a different scatter for each variant.
        var b = Synth.Buffer(1.6f);
        var rng = new System.Random(100 + n);
        int claps = 26 + n * 6;
        for (int i = 0; i < claps; i++)
        {
            float at = (float)(rng.NextDouble() * 1.35);
            Synth.Noise(b, at, 0.06f, 0.18f + 0.1f * (float)rng.NextDouble(), 0.75f + 0.05f * n, 0.001f, 0.012f, seed: rng.Next(), highpass: 1);
        }
        Synth.Noise(b, 0, 1.6f, 0.08f, 0.3f, 0.2f, 0.7f, 0.3f, seed: 40 + n);
        return b;
    });

    public static AudioClip StartWhistle => Make("whistle_start", () =>
    {
        var b = Synth.Buffer(0.9f);
        Whistle(b, 0, 0.8f);
        return b;
    });

    public static AudioClip EndWhistle => Make("whistle_end", () =>
    {
        var b = Synth.Buffer(1.9f);
        Whistle(b, 0, 0.35f);
        Whistle(b, 0.5f, 0.35f);
        Whistle(b, 1.0f, 0.85f);
        return b;
    });

    static void Whistle(float[] b, float at, float length)
    {
        // A pea whistle: a high tone warbled fast, with breath noise on top.
        Synth.Tone(b, at, length, 2600, 0.35f, Wave.Sine, 0.02f, 10f, 0.05f, vibrato: 0.03f);
        Synth.Tone(b, at, length, 2600 * 2, 0.06f, Wave.Sine, 0.02f, 10f, 0.05f, vibrato: 0.03f);
        Synth.Noise(b, at, length, 0.1f, 0.9f, 0.02f, 10f, 0.05f, seed: (int)(at * 100) + 3, highpass: 1);
    }

    /// <summary>The weather beds of the pitch, by stored weather index: clear (a breeze and birds), rain, snow (soft wind).</summary>
    public static AudioClip[] Weather => [
        Make("weather_clear", () =>
        {
            var b = Synth.Buffer(6f);
            Synth.Noise(b, 0, 6f, 0.12f, 0.08f, 1f, 100f, 1f, seed: 21);
            var rng = new System.Random(22);
            for (int i = 0; i < 9; i++)
            {
                float at = 0.3f + (float)rng.NextDouble() * 5f, f = 2800 + (float)rng.NextDouble() * 1200;
                Synth.Tone(b, at, 0.09f, f, 0.08f, Wave.Sine, 0.01f, 0.05f, 0.02f, freqEnd: f * 1.3f);
                Synth.Tone(b, at + 0.12f, 0.07f, f * 1.1f, 0.06f, Wave.Sine, 0.01f, 0.04f, 0.02f, freqEnd: f * 0.9f);
            }
            return Synth.SmoothEdges(b, 0.5f);
        }),
        Make("weather_rain", () =>
        {
            var b = Synth.Buffer(6f);
            Synth.Noise(b, 0, 6f, 0.35f, 0.55f, 0.5f, 100f, 0.5f, seed: 31, highpass: 1);
            var rng = new System.Random(32);
            for (int i = 0; i < 120; i++)
                Synth.Noise(b, (float)rng.NextDouble() * 5.9f, 0.02f, 0.15f, 0.9f, 0.0005f, 0.006f, seed: rng.Next(), highpass: 1);
            return Synth.SmoothEdges(b, 0.3f);
        }),
        Make("weather_snow", () =>
        {
            var b = Synth.Buffer(6f);
            Synth.Noise(b, 0, 6f, 0.3f, 0.05f, 1.5f, 100f, 1.5f, seed: 41);
            Synth.Tone(b, 0, 6f, 220, 0.02f, Wave.Sine, 2f, 100f, 2f, vibrato: 0.05f);
            return Synth.SmoothEdges(b, 0.5f);
        }),
    ];

    /// <summary>The stands murmuring, for the match's second background channel.</summary>
    public static AudioClip Crowd => Make("crowd", () =>
    {
        var b = Synth.Buffer(5f);
        Synth.Noise(b, 0, 5f, 0.4f, 0.12f, 0.5f, 100f, 0.5f, seed: 51);
        Synth.Noise(b, 0, 5f, 0.15f, 0.3f, 0.5f, 100f, 0.5f, seed: 52, highpass: 1);
        return Synth.SmoothEdges(b, 0.4f);
    });
}
