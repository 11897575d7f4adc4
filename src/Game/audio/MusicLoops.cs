using Fourteen.Engine;

namespace Fourteen.Game.Audio;

/// <summary>Which beat pattern a loop plays under its tune.</summary>
public enum Drums { None, Pop, Stomp }

/// <summary>
/// A music loop's recipe: tempo, one (bass, chord) pair a bar, a melody of (note, beats) and the
/// colours of its parts. Notes are semitones from A4.
/// </summary>
public sealed record Song(int bpm, (int bass, int[] chord)[] bars, (int note, float beats)[] melody)
{
    public Drums drums { get; init; } = Drums.None;
    public Wave arp { get; init; } = Wave.Square;
    public float arpAmp { get; init; } = 0.09f;
    /// <summary>How far above the written chord the arpeggio sounds.</summary>
    public int arpLift { get; init; } = 12;
    public Wave lead { get; init; } = Wave.Sine;
    public float leadAmp { get; init; } = 0.22f;
    /// <summary>Bass on beats 2 and 4 jumps to the fifth (a bouncier line).</summary>
    public bool bounceBass { get; init; }
    public float bassAmp { get; init; } = 0.3f;
}

/// <summary>
/// The music beds of every scene and mode. Each renders whole bars; what rings past the end of
/// the last bar is folded back onto the start, so the loop joins the way the music would go on
/// (no click, no dip in volume).
/// </summary>
public static class MusicLoops
{
    /// <summary>The home menu: bright, 120 beats a minute, 4 bars (8 s).</summary>
    public static AudioClip Menu => GameClips.Make("music_menu", () => Render(new Song(120,
        [(-21, [-9, -5, -2]), (-24, [-12, -9, -5]), (-28, [-16, -12, -9]), (-26, [-14, -10, -7])],
        [(7, 1), (10, 1), (7, 1), (3, 1), (12, 1), (7, 1), (3, 1), (7, 1), (8, 1), (12, 1), (15, 1), (12, 1), (10, 1), (5, 1), (2, 2)])
    { drums = Drums.Pop }));

    /// <summary>Under the draw and inspection levels: calm, 96 beats a minute, 4 bars (10 s).</summary>
    public static AudioClip Level => GameClips.Make("music_level", () => Render(new Song(96,
        [(-28, [-16, -12, -9]), (-21, [-9, -5, -2]), (-19, [-7, -4, 0]), (-23, [-11, -7, -4])],
        [(3, 2), (5, 1), (7, 1), (10, 3), (7, 1), (12, 2), (10, 1), (8, 1), (7, 4)])));

    /// <summary>The parking lot: a jaunty shuffle in F, 108 beats a minute, 4 bars.</summary>
    public static AudioClip Parking => GameClips.Make("music_parking", () => Render(new Song(108,
        [(-28, [-16, -12, -9]), (-23, [-11, -7, -4]), (-21, [-9, -5, -2]), (-28, [-16, -12, -9])],
        [(-4, 0.5f), (0, 0.5f), (3, 1), (0, 1), (-4, 1), (1, 1.5f), (5, 0.5f), (8, 1), (5, 1), (3, 0.5f), (1, 0.5f), (0, 1), (3, 1), (-2, 1), (-4, 4)])
    { drums = Drums.Pop, arp = Wave.Triangle, arpAmp = 0.11f, lead = Wave.Triangle, leadAmp = 0.2f, bounceBass = true }));

    /// <summary>The head-soccer match: driving, 132 beats a minute, stomp and clap, 4 bars in D.</summary>
    public static AudioClip Match => GameClips.Make("music_match", () => Render(new Song(132,
        [(-19, [-7, -3, 0]), (-26, [-14, -10, -7]), (-17, [-5, -2, 2]), (-24, [-12, -8, -5])],
        [(5, 1), (5, 0.5f), (9, 0.5f), (12, 2), (10, 1), (9, 1), (7, 1), (5, 1), (9, 1.5f), (7, 0.5f), (5, 1), (2, 1), (4, 2), (0, 2)])
    { drums = Drums.Stomp, arp = Wave.Saw, arpAmp = 0.07f, lead = Wave.Square, leadAmp = 0.13f, bounceBass = true, bassAmp = 0.34f }));

    /// <summary>The match-3 level map: a music box, 84 beats a minute, 4 bars in G.</summary>
    public static AudioClip Match3Map => GameClips.Make("music_m3_map", () => Render(new Song(84,
        [(-26, [-2, 2, 5]), (-31, [-7, -3, 0]), (-24, [0, 3, 7]), (-29, [-5, -2, 2])],
        [(10, 1), (14, 1), (17, 2), (15, 1), (14, 1), (12, 2), (14, 1), (10, 1), (12, 1), (7, 1), (9, 4)])
    { arp = Wave.Sine, arpAmp = 0.12f, arpLift = 24, lead = Wave.Triangle, leadAmp = 0.16f, bassAmp = 0.22f }));

    /// <summary>A match-3 game in play: bouncy and light, 112 beats a minute, 4 bars in E flat.</summary>
    public static AudioClip Match3Game => GameClips.Make("music_m3_game", () => Render(new Song(112,
        [(-30, [-18, -14, -11]), (-23, [-11, -7, -4]), (-25, [-13, -9, -6]), (-28, [-16, -13, -9])],
        [(6, 0.5f), (10, 0.5f), (13, 1), (10, 1), (6, 1), (11, 1), (13, 0.5f), (11, 0.5f), (9, 1), (6, 1), (8, 1.5f), (9, 0.5f), (8, 1), (6, 1), (1, 2), (3, 2)])
    { drums = Drums.Pop, arp = Wave.Square, arpAmp = 0.07f, lead = Wave.Sine, leadAmp = 0.24f, bounceBass = true }));

    /// <summary>Renders <paramref name="song"/> over whole bars and folds the ringing tail back onto the start.</summary>
    public static float[] Render(Song song)
    {
        float beat = 60f / song.bpm;
        int length = (int)Math.Round(song.bars.Length * 4 * beat * Synth.Rate);
        // Room for the last notes' decay, which belongs to the beginning of the next time round.
        var b = new float[length + 2 * Synth.Rate];
        for (int bar = 0; bar < song.bars.Length; bar++)
        {
            var (bass, chord) = song.bars[bar];
            for (int q = 0; q < 4; q++)
            {
                float at = (bar * 4 + q) * beat;
                int bassNote = song.bounceBass && q % 2 == 1 ? bass + 7 : bass;
                Synth.Tone(b, at, beat * 0.95f, Synth.Note(bassNote), song.bassAmp, Wave.Triangle, 0.01f, beat * 0.8f, 0.04f);
                for (int e = 0; e < 2; e++)
                {
                    int tone = chord[(q * 2 + e) % chord.Length];
                    Synth.Tone(b, at + e * beat / 2, beat * 0.5f, Synth.Note(tone + song.arpLift), song.arpAmp, song.arp, 0.004f, beat * 0.25f, 0.03f);
                }
                Beat(b, song.drums, at, beat, bar * 4 + q);
            }
        }
        float t = 0;
        foreach (var (note, beats) in song.melody)
        {
            float len = beats * beat;
            Synth.Tone(b, t, len * 0.92f, Synth.Note(note), song.leadAmp, song.lead, 0.015f, len * 1.2f, 0.05f, vibrato: 0.004f);
            Synth.Tone(b, t, len * 0.92f, Synth.Note(note + 12), song.leadAmp * 0.23f, Wave.Triangle, 0.015f, len * 0.6f, 0.05f);
            t += len;
        }
        var loop = new float[length];
        Array.Copy(b, loop, length);
        for (int i = length; i < b.Length; i++) loop[(i - length) % length] += b[i];
        return loop;
    }

    static void Beat(float[] b, Drums drums, float at, float beat, int n)
    {
        int q = n % 4;
        switch (drums)
        {
            case Drums.Pop:
                if (q % 2 == 0) Kick(b, at, 0.45f);
                Hat(b, at + beat / 2, 0.07f, n + 11);
                break;
            case Drums.Stomp:
                Kick(b, at, 0.5f);
                if (q % 2 == 1) Synth.Noise(b, at, 0.12f, 0.22f, 0.7f, 0.001f, 0.05f, 0.03f, seed: n + 31, highpass: 1);
                Hat(b, at + beat / 2, 0.06f, n + 11);
                break;
        }
    }

    static void Kick(float[] b, float at, float amp) => Synth.Tone(b, at, 0.18f, 130, amp, Wave.Sine, 0.002f, 0.08f, 0.03f, freqEnd: 45);

    static void Hat(float[] b, float at, float amp, int seed) => Synth.Noise(b, at, 0.05f, amp, 0.95f, 0.001f, 0.015f, seed: seed, highpass: 1);
}
