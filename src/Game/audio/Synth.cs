namespace Fourteen.Game.Audio;

public enum Wave { Sine, Triangle, Square, Saw }

/// <summary>
/// A small synthesiser: tones and filtered noise with attack/decay envelopes, written into a
/// sample buffer that becomes an <see cref="Engine.AudioClip"/>. Times are seconds, frequencies Hz.
/// </summary>
public static class Synth
{
    /// <summary>Clips are made at this rate; the mixer resamples them to its own.</summary>
    public const int Rate = 22050;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    static float Osc(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(p * 2 * Math.PI),
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Wave.Square => p < 0.5 ? 0.7f : -0.7f,
            _ => (float)(2 * p - 1) * 0.8f,
        };
    }

    /// <summary>Gain of a note <paramref name="t"/> seconds in: linear attack, then exponential decay to silence over <paramref name="decay"/>.</summary>
    static float Envelope(float t, float duration, float attack, float decay, float release)
    {
        float g = t < attack ? t / attack : MathF.Exp(-(t - attack) / Math.Max(0.0001f, decay));
        float tail = duration - t;
        if (tail < release) g *= Math.Max(0f, tail / release);
        return g;
    }

    /// <summary>Adds a tone that glides from <paramref name="freq"/> to <paramref name="freqEnd"/> (same when omitted).</summary>
    public static void Tone(float[] buf, float start, float duration, float freq, float amp, Wave wave = Wave.Sine,
        float attack = 0.005f, float decay = 10f, float release = 0.02f, float freqEnd = -1, float vibrato = 0)
    {
        if (freqEnd <= 0) freqEnd = freq;
        int s0 = (int)(start * Rate), n = (int)(duration * Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            int k = s0 + i;
            if (k < 0) continue;
            if (k >= buf.Length) break;
            float t = i / (float)Rate;
            float f = freq + (freqEnd - freq) * (i / (float)n);
            if (vibrato > 0) f *= 1 + vibrato * MathF.Sin(t * 2 * MathF.PI * 5.5f);
            phase += f / Rate;
            buf[k] += amp * Envelope(t, duration, attack, decay, release) * Osc(wave, phase);
        }
    }

    /// <summary>
    /// Adds noise through a one-pole low-pass (<paramref name="tone"/> 0 dull … 1 bright). The
    /// generator is seeded so every run makes the same clip.
    /// </summary>
    public static void Noise(float[] buf, float start, float duration, float amp, float tone = 0.5f,
        float attack = 0.002f, float decay = 10f, float release = 0.02f, int seed = 1, float highpass = 0)
    {
        var rng = new System.Random(seed);
        int s0 = (int)(start * Rate), n = (int)(duration * Rate);
        float a = Math.Clamp(tone, 0.01f, 1f), low = 0, slow = 0;
        for (int i = 0; i < n; i++)
        {
            int k = s0 + i;
            if (k < 0) continue;
            if (k >= buf.Length) break;
            float white = (float)(rng.NextDouble() * 2 - 1);
            low += a * (white - low);
            slow += 0.02f * (low - slow);
            float v = highpass > 0 ? low - slow * highpass : low;
            buf[k] += amp * Envelope(i / (float)Rate, duration, attack, decay, release) * v;
        }
    }

    /// <summary>Keeps the peak at <paramref name="peak"/> (or below) so mixed layers never clip.</summary>
    public static float[] Normalise(float[] buf, float peak = 0.9f)
    {
        float max = 0;
        foreach (var v in buf) max = Math.Max(max, Math.Abs(v));
        if (max > peak)
        {
            float k = peak / max;
            for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        }
        return buf;
    }

    /// <summary>Fades the first and last few milliseconds so a loop joins without a click.</summary>
    public static float[] SmoothEdges(float[] buf, float seconds = 0.01f)
    {
        int n = Math.Min(buf.Length / 2, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            buf[i] *= g;
            buf[^(i + 1)] *= g;
        }
        return buf;
    }
}
