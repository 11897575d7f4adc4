/*
 * Builds each sound from code: a render function creates a sample buffer, layers tones and noise
 * into it, and hands it back through Make. Most clips are properties, so each read goes through
 * Make again with the same name, while the pops are held in a static array. Prepare reads them all
 * during loading, and Play sends a chosen clip to the sound service.
 */
using Fourteen.Engine;
using Fourteen.Game.Audio;

namespace Fourteen.Game.Match3;

/// <summary>The match-3 level's sound effects, synthesised once per run and played through the shared sound service.</summary>
public static partial class SoundBase
{
    /// <summary>
    /// The name is what tells one clip from another on repeated reads, so a new sound needs a name
    /// of its own.
    /// </summary>
    static AudioClip Make(string name, Func<float[]> render) => GameClips.Make(name, render);

    public static void Play(AudioClip? clip, float volume = 1f) => SoundManager.PlaySfx(clip, volume);

    /// <summary>Synthesises every clip of the level now, as it loads, so none is made during play.</summary>
    public static void Prepare()
    {
        // Reading is what triggers the making, hence the discarded values. A clip added to the
        // class needs a line here too, or its first use would synthesise it during play.
        _ = destroy;
        _ = pick;
        _ = swap;
        _ = wrongMatch;
        _ = drop;
        _ = strippedExplosion;
        _ = destroyPackage;
        _ = explosion;
        _ = colorBombExpl;
        _ = appearStipedColorBomb;
        _ = appearPackage;
        _ = block_destroy;
        _ = noMatch;
        _ = complete;
        _ = collect;
        _ = getStarIngr;
        _ = timeOut;
        _ = boostBomb;
        _ = boostColorReplace;
        _ = timeBonus;
    }

    /// <summary>One of the three pops of a matched piece, picked at random.</summary>
    public static void PlayDestroy() => Play(destroy[Engine.Random.Range(0, destroy.Length)], 0.6f);

    /// <summary>A soft tick when a piece is picked up.</summary>
    public static AudioClip pick => Make("m3_pick", () =>
    {
        var b = Synth.Buffer(0.08f);
        Synth.Tone(b, 0, 0.08f, 880, 0.3f, Wave.Sine, 0.002f, 0.03f, 0.02f, freqEnd: 990);
        return b;
    });

    /// <summary>A quick swish of the exchange.</summary>
    public static AudioClip swap => Make("m3_swap", () =>
    {
        var b = Synth.Buffer(0.2f);
        Synth.Noise(b, 0, 0.2f, 0.35f, 0.6f, 0.03f, 0.08f, 0.05f, seed: 5, highpass: 1);
        Synth.Tone(b, 0, 0.18f, 420, 0.2f, Wave.Triangle, 0.01f, 0.08f, 0.04f, freqEnd: 640);
        return b;
    });

    /// <summary>A falling "uh-oh" when an exchange makes nothing.</summary>
    public static AudioClip wrongMatch => Make("m3_wrong", () =>
    {
        var b = Synth.Buffer(0.35f);
        Synth.Tone(b, 0, 0.14f, 330, 0.35f, Wave.Square, 0.005f, 0.1f, 0.03f);
        Synth.Tone(b, 0.15f, 0.2f, 247, 0.35f, Wave.Square, 0.005f, 0.12f, 0.05f);
        return b;
    });

    /// <summary>
    /// A field rather than a property, so the array is built once, when the class is initialised.
    /// PlayDestroy takes its range from the length, so another pop can be added here alone.
    /// </summary>
    public static readonly AudioClip[] destroy =
    [
        Pop("m3_pop1", 0), Pop("m3_pop2", 3), Pop("m3_pop3", 7),
    ];

    /// <summary>
    /// The tone glides up twelve note steps from its start: with semis 7 it runs from note 10 to
    /// note 22. The noise seed shifts with semis as well, giving the three pops seeds 9, 12 and 16.
    /// </summary>
    static AudioClip Pop(string name, int semis) => Make(name, () =>
    {
        var b = Synth.Buffer(0.16f);
        Synth.Tone(b, 0, 0.16f, Synth.Note(semis + 3), 0.45f, Wave.Sine, 0.001f, 0.05f, 0.04f, freqEnd: Synth.Note(semis + 15));
        Synth.Noise(b, 0, 0.04f, 0.15f, 0.8f, 0.001f, 0.015f, seed: 9 + semis);
        return b;
    });

    /// <summary>
    /// A short tone falling from 300 to 180.
    /// </summary>
    public static AudioClip drop => Make("m3_drop", () =>
    {
        var b = Synth.Buffer(0.08f);
        Synth.Tone(b, 0, 0.08f, 300, 0.3f, Wave.Sine, 0.001f, 0.03f, 0.02f, freqEnd: 180);
        return b;
    });

    /// <summary>
    /// A steep sweep from 1200 down to 200 with noise over it, both ending before the half-second
    /// buffer does.
    /// </summary>
    public static AudioClip strippedExplosion => Make("m3_stripes", () =>
    {
        var b = Synth.Buffer(0.5f);
        Synth.Tone(b, 0, 0.45f, 1200, 0.3f, Wave.Saw, 0.005f, 0.2f, 0.1f, freqEnd: 200);
        Synth.Noise(b, 0, 0.4f, 0.3f, 0.9f, 0.002f, 0.15f, 0.1f, seed: 12, highpass: 1);
        return b;
    });

    /// <summary>
    /// A low thud made by one tone sinking from 160 to 60 across the whole buffer.
    /// </summary>
    public static AudioClip destroyPackage => Make("m3_package", () =>
    {
        var b = Synth.Buffer(0.3f);
        Synth.Tone(b, 0, 0.3f, 160, 0.5f, Wave.Sine, 0.002f, 0.12f, 0.06f, freqEnd: 60);
        return b;
    });

    /// <summary>
    /// Noise fills the full 0.6 s, while the low tone beneath it stops at 0.4 s.
    /// </summary>
    public static AudioClip explosion => Make("m3_boom", () =>
    {
        var b = Synth.Buffer(0.6f);
        Synth.Noise(b, 0, 0.6f, 0.6f, 0.3f, 0.002f, 0.25f, 0.15f, seed: 14);
        Synth.Tone(b, 0, 0.4f, 90, 0.5f, Wave.Sine, 0.002f, 0.2f, 0.1f, freqEnd: 40);
        return b;
    });

    /// <summary>
    /// Six overlapping tones climb four note steps at a time, from note 3 to note 23. The last
    /// starts at 0.35 s and ends at 0.65 s, inside the 0.8 s buffer; more tones would need that
    /// length checked again.
    /// </summary>
    public static AudioClip colorBombExpl => Make("m3_colorbomb", () =>
    {
        var b = Synth.Buffer(0.8f);
        for (int i = 0; i < 6; i++)
            Synth.Tone(b, i * 0.07f, 0.3f, Synth.Note(3 + i * 4), 0.22f, Wave.Triangle, 0.003f, 0.12f, 0.08f);
        Synth.Noise(b, 0, 0.5f, 0.2f, 0.9f, 0.01f, 0.2f, 0.1f, seed: 3, highpass: 1);
        return b;
    });

    /// <summary>
    /// Two rising notes; the second enters at 0.1 s, slightly before the first ends at 0.12 s, so
    /// no gap is heard.
    /// </summary>
    public static AudioClip appearStipedColorBomb => Make("m3_special", () =>
    {
        var b = Synth.Buffer(0.35f);
        Synth.Tone(b, 0, 0.12f, Synth.Note(7), 0.3f, Wave.Sine, 0.003f, 0.08f, 0.03f);
        Synth.Tone(b, 0.1f, 0.25f, Synth.Note(14), 0.3f, Wave.Sine, 0.003f, 0.12f, 0.08f);
        return b;
    });

    /// <summary>
    /// One tone gliding up from note 2 to note 9.
    /// </summary>
    public static AudioClip appearPackage => Make("m3_wrapped", () =>
    {
        var b = Synth.Buffer(0.35f);
        Synth.Tone(b, 0, 0.3f, Synth.Note(2), 0.3f, Wave.Triangle, 0.003f, 0.1f, 0.08f, freqEnd: Synth.Note(9));
        return b;
    });

    /// <summary>
    /// Square.DestroyBlock plays this for a removed layer unless the cell's type was BLOCK.
    /// </summary>
    public static AudioClip block_destroy => Make("m3_block", () =>
    {
        var b = Synth.Buffer(0.25f);
        Synth.Noise(b, 0, 0.2f, 0.5f, 0.5f, 0.001f, 0.06f, 0.04f, seed: 17);
        Synth.Tone(b, 0, 0.1f, 600, 0.2f, Wave.Square, 0.001f, 0.03f, 0.02f, freqEnd: 300);
        return b;
    });

    /// <summary>
    /// Two falling notes laid end to end: the second starts at 0.25 s, as the first stops, and
    /// fills the buffer to 0.6 s.
    /// </summary>
    public static AudioClip noMatch => Make("m3_nomatch", () =>
    {
        var b = Synth.Buffer(0.6f);
        Synth.Tone(b, 0, 0.25f, Synth.Note(0), 0.3f, Wave.Triangle, 0.01f, 0.15f, 0.05f);
        Synth.Tone(b, 0.25f, 0.35f, Synth.Note(-5), 0.3f, Wave.Triangle, 0.01f, 0.2f, 0.1f);
        return b;
    });

    /// <summary>A bright little fanfare for the completed level.</summary>
    public static AudioClip complete => Make("m3_complete", () =>
    {
        var b = Synth.Buffer(1.1f);
        int[] notes = [3, 7, 10, 15];
        // The fourth note is held for 0.7 s. It starts at 0.39 s and so ends at 1.09 s, just
        // within the 1.1 s buffer; a fifth note or wider spacing needs a longer one.
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.13f, i == 3 ? 0.7f : 0.2f, Synth.Note(notes[i]), 0.3f, Wave.Square, 0.005f, 0.3f, 0.15f);
        return b;
    });

    /// <summary>
    /// A brief high chirp rising from note 19 to note 24.
    /// </summary>
    public static AudioClip collect => Make("m3_collect", () =>
    {
        var b = Synth.Buffer(0.15f);
        Synth.Tone(b, 0, 0.15f, Synth.Note(19), 0.2f, Wave.Sine, 0.002f, 0.06f, 0.05f, freqEnd: Synth.Note(24));
        return b;
    });
}
