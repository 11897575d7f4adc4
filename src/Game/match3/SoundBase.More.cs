using Fourteen.Engine;
using Fourteen.Game.Audio;

namespace Fourteen.Game.Match3;

public static partial class SoundBase
{
    /// <summary>A sparkle as a star lights on the bar.</summary>
    public static AudioClip getStarIngr => Make("m3_star", () =>
    {
        var b = Synth.Buffer(0.45f);
        Synth.Tone(b, 0, 0.2f, Synth.Note(15), 0.25f, Wave.Sine, 0.002f, 0.1f, 0.05f);
        Synth.Tone(b, 0.09f, 0.3f, Synth.Note(22), 0.25f, Wave.Sine, 0.002f, 0.15f, 0.1f);
        Synth.Noise(b, 0, 0.25f, 0.06f, 0.95f, 0.01f, 0.1f, 0.1f, seed: 21, highpass: 1);
        return b;
    });

    /// <summary>Two urgent beeps when a timed level's clock drops to its last half minute.</summary>
    public static AudioClip timeOut => Make("m3_timeout", () =>
    {
        var b = Synth.Buffer(0.5f);
        Synth.Tone(b, 0, 0.12f, Synth.Note(12), 0.3f, Wave.Square, 0.002f, 0.05f, 0.03f);
        Synth.Tone(b, 0.22f, 0.12f, Synth.Note(12), 0.3f, Wave.Square, 0.002f, 0.05f, 0.03f);
        return b;
    });

    /// <summary>The fuse of the bomb boost as it lands on a piece.</summary>
    public static AudioClip boostBomb => Make("m3_boostbomb", () =>
    {
        var b = Synth.Buffer(0.35f);
        Synth.Noise(b, 0, 0.3f, 0.25f, 0.85f, 0.005f, 0.1f, 0.1f, seed: 23, highpass: 1);
        Synth.Tone(b, 0, 0.3f, 220, 0.25f, Wave.Triangle, 0.005f, 0.1f, 0.1f, freqEnd: 440);
        return b;
    });

    /// <summary>A swirl of the colour-replace boost.</summary>
    public static AudioClip boostColorReplace => Make("m3_boostcolor", () =>
    {
        var b = Synth.Buffer(0.5f);
        for (int i = 0; i < 4; i++)
            Synth.Tone(b, i * 0.08f, 0.2f, Synth.Note(10 - i * 3), 0.22f, Wave.Sine, 0.003f, 0.08f, 0.05f);
        return b;
    });

    /// <summary>A tick-tock chime for the five seconds a bonus piece gives back.</summary>
    public static AudioClip timeBonus => Make("m3_timebonus", () =>
    {
        var b = Synth.Buffer(0.4f);
        Synth.Tone(b, 0, 0.15f, Synth.Note(17), 0.25f, Wave.Triangle, 0.002f, 0.06f, 0.04f);
        Synth.Tone(b, 0.12f, 0.25f, Synth.Note(24), 0.25f, Wave.Triangle, 0.002f, 0.1f, 0.1f);
        return b;
    });
}
