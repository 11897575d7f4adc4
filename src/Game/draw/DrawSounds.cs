using Fourteen.Engine;
using Fourteen.Game.Audio;

namespace Fourteen.Game.Draw;

/// <summary>The draw levels' own clips, made in code once per run.</summary>
public static class DrawSounds
{
    const int rate = AudioMixer.sampleRate;
    static AudioClip? crash, pathSet, pathRefused;

    /// <summary>A crunch: a falling thump under a burst of noise and a short metallic clank, 0.5 s.</summary>
    public static AudioClip Crash => crash ??= MakeCrash();

    /// <summary>A soft rising two-note blip, 0.2 s: a path has been set on its bay.</summary>
    public static AudioClip PathSet => pathSet ??= MakePathSet();

    /// <summary>A dull falling two-note buzz, 0.25 s: the path was lifted off any bay of its colour.</summary>
    public static AudioClip PathRefused => pathRefused ??= MakePathRefused();

    static AudioClip MakePathRefused()
    {
        var b = Synth.Buffer(0.25f);
        Synth.Tone(b, 0, 0.1f, Synth.Note(-5), 0.4f, Wave.Triangle, 0.003f, 0.05f, 0.02f);
        Synth.Tone(b, 0.1f, 0.14f, Synth.Note(-10), 0.45f, Wave.Triangle, 0.003f, 0.08f, 0.03f, freqEnd: Synth.Note(-12));
        return new AudioClip("path_refused", Synth.Normalise(b, 0.55f), Synth.Rate);
    }

    static AudioClip MakePathSet()
    {
        var b = Synth.Buffer(0.2f);
        Synth.Tone(b, 0, 0.09f, Synth.Note(7), 0.4f, Wave.Sine, 0.003f, 0.06f, 0.02f);
        Synth.Tone(b, 0.07f, 0.13f, Synth.Note(12), 0.45f, Wave.Sine, 0.003f, 0.09f, 0.03f);
        Synth.Tone(b, 0.07f, 0.13f, Synth.Note(24), 0.08f, Wave.Sine, 0.003f, 0.05f, 0.03f);
        return new AudioClip("path_set", Synth.Normalise(b, 0.6f), Synth.Rate);
    }

    static AudioClip MakeCrash()
    {
        int n = (int)(rate * 0.5f);
        var s = new float[n];
        var rng = new System.Random(14);
        float noise = 0, phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            // Low-passed noise so the burst sounds like a crunch rather than hiss.
            noise += 0.35f * ((float)rng.NextDouble() * 2 - 1 - noise);
            float burst = noise * MathF.Exp(-t * 9f) * 1.4f;
            float f = 50f + 90f * MathF.Exp(-t * 12f);
            phase += MathF.Tau * f / rate;
            float thump = MathF.Sin(phase) * MathF.Exp(-t * 10f);
            float clank = (MathF.Sin(MathF.Tau * 610f * t) + 0.7f * MathF.Sin(MathF.Tau * 937f * t) + 0.4f * MathF.Sin(MathF.Tau * 1413f * t)) * MathF.Exp(-t * 28f) * 0.25f;
            float attack = Math.Min(1f, t / 0.004f);
            s[i] = Math.Clamp((burst + thump + clank) * attack * 0.7f, -1f, 1f);
        }
        return new AudioClip("crash", s, rate);
    }
}
