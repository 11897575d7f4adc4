/*
 * Synthesises three short sounds and keeps each clip in a static field, so rendering happens at
 * the first request and later ones reuse it. Play picks the right or wrong clip and Rubbing the
 * noise one; both go through PlayClip, which chooses the output.
 */
using Fourteen.Engine;
using Fourteen.Game.Audio;

namespace Fourteen.Game.Inspect;

/// <summary>The inspection levels' own short sounds (a right answer, a wrong one, rubbing), played on the effects channel.</summary>
static class Feedback
{
    static AudioClip? right, wrong, rub;

    static AudioClip Right => right ??= Make("inspect_right", () =>
    {
        var b = Synth.Buffer(0.32f);
        // The two later tones start at 0.09 s, overlapping the first, which lasts until 0.14 s;
        // they end at 0.09 + 0.23 = 0.32 s, exactly the buffer's length.
        Synth.Tone(b, 0, 0.14f, Synth.Note(7), 0.4f, Wave.Sine, 0.003f, 0.12f, 0.03f);
        Synth.Tone(b, 0.09f, 0.23f, Synth.Note(14), 0.45f, Wave.Sine, 0.003f, 0.18f, 0.05f);
        Synth.Tone(b, 0.09f, 0.23f, Synth.Note(26), 0.08f, Wave.Sine, 0.003f, 0.1f, 0.05f);
        return b;
    });

    static AudioClip Wrong => wrong ??= Make("inspect_wrong", () =>
    {
        var b = Synth.Buffer(0.36f);
        Synth.Tone(b, 0, 0.34f, Synth.Note(-14), 0.35f, Wave.Square, 0.004f, 0.3f, 0.05f, freqEnd: Synth.Note(-19));
        Synth.Tone(b, 0, 0.34f, Synth.Note(-26), 0.3f, Wave.Triangle, 0.004f, 0.3f, 0.05f);
        return b;
    });

    static AudioClip Rub => rub ??= Make("inspect_rub", () =>
    {
        var b = Synth.Buffer(0.12f);
        Synth.Noise(b, 0, 0.12f, 0.3f, 0.35f, 0.02f, 0.08f, seed: 9);
        return b;
    });

    static AudioClip Make(string name, Func<float[]> render) => new(name, Synth.Normalise(Synth.SmoothEdges(render())), Synth.Rate);

    public static void Play(bool correct) => PlayClip(correct ? Right : Wrong, 0.9f);

    public static void Rubbing() => PlayClip(Rub, 0.35f);

    static void PlayClip(AudioClip clip, float volume)
    {
        // The manager's volume scales the clip's, so 0.9 at volume 0.5 plays at 0.45; without a
        // live manager or its source, SoundManager gets the unscaled value.
        if (AssetManager.Use.IsAlive() && AssetManager.Use.sfxSound != null) AssetManager.Use.sfxSound.PlayOneShot(clip, volume * AssetManager.Use.volume);
        else SoundManager.PlaySfx(clip, volume);
    }
}
