using Fourteen.Engine;
using Fourteen.Game.Audio;

namespace Fourteen.Game.Parking;

/// <summary>The parking puzzle's clips, synthesised once per run.</summary>
public static class ParkingSounds
{
    static AudioClip Make(string name, Func<float[]> render) => GameClips.Make(name, render);

    /// <summary>Makes every clip now (while the level is built), not at its first use in play.</summary>
    public static void Prepare()
    {
        _ = EngineRev;
        _ = Bump;
        _ = Whoosh;
        _ = Honk;
        _ = Coins;
    }

    /// <summary>A short engine rev: a rough low buzz that climbs, with a puff of exhaust.</summary>
    public static AudioClip EngineRev => Make("parking_rev", () =>
    {
        var b = Synth.Buffer(0.45f);
        Synth.Tone(b, 0, 0.45f, 70, 0.45f, Wave.Saw, 0.01f, 0.3f, 0.08f, freqEnd: 150);
        Synth.Tone(b, 0, 0.45f, 140, 0.2f, Wave.Square, 0.01f, 0.25f, 0.08f, freqEnd: 300);
        Synth.Noise(b, 0, 0.3f, 0.2f, 0.3f, 0.005f, 0.12f, seed: 21);
        return b;
    });

    /// <summary>A bump: a dull thud with a plastic knock on top.</summary>
    public static AudioClip Bump => Make("parking_bump", () =>
    {
        var b = Synth.Buffer(0.25f);
        Synth.Tone(b, 0, 0.25f, 150, 0.8f, Wave.Sine, 0.001f, 0.06f, 0.03f, freqEnd: 55);
        Synth.Tone(b, 0, 0.06f, 520, 0.25f, Wave.Triangle, 0.001f, 0.02f, 0.01f, freqEnd: 380);
        Synth.Noise(b, 0, 0.08f, 0.35f, 0.45f, 0.001f, 0.025f, seed: 8);
        return b;
    });

    /// <summary>A car rushing past: bright noise that swells and fades, falling in pitch.</summary>
    public static AudioClip Whoosh => Make("parking_whoosh", () =>
    {
        var b = Synth.Buffer(0.55f);
        Synth.Noise(b, 0, 0.55f, 0.5f, 0.75f, 0.18f, 0.2f, 0.15f, seed: 33, highpass: 1);
        Synth.Tone(b, 0, 0.5f, 240, 0.12f, Wave.Saw, 0.15f, 0.2f, 0.12f, freqEnd: 150);
        return b;
    });

    /// <summary>Two cheerful horn beeps.</summary>
    public static AudioClip Honk => Make("parking_honk", () =>
    {
        var b = Synth.Buffer(0.5f);
        for (int i = 0; i < 2; i++)
        {
            float at = i * 0.22f;
            Synth.Tone(b, at, 0.16f, 392, 0.3f, Wave.Square, 0.005f, 1f, 0.03f);
            Synth.Tone(b, at, 0.16f, 494, 0.25f, Wave.Square, 0.005f, 1f, 0.03f);
        }
        return b;
    });

    /// <summary>Coins landing: two quick high pings.</summary>
    public static AudioClip Coins => Make("parking_coins", () =>
    {
        var b = Synth.Buffer(0.5f);
        Synth.Tone(b, 0, 0.2f, Synth.Note(14), 0.35f, Wave.Sine, 0.002f, 0.08f, 0.02f);
        Synth.Tone(b, 0.08f, 0.4f, Synth.Note(19), 0.35f, Wave.Sine, 0.002f, 0.15f, 0.05f);
        Synth.Tone(b, 0.08f, 0.4f, Synth.Note(31), 0.08f, Wave.Sine, 0.002f, 0.1f, 0.05f);
        return b;
    });
}
