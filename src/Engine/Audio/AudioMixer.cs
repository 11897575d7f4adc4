namespace Fourteen.Engine;

/// <summary>
/// One thing that started playing: for tests and tools ("what played and how loud").
/// <paramref name="volume"/> is the effective gain at the start (0 when the source was muted).
/// </summary>
public readonly record struct PlayedSound(string clip, float volume, bool loop, float time, AudioSource? source = null, bool oneShot = false, int frame = 0);

/// <summary>A voice of the mixer as it stands now, for tests and tools.</summary>
public readonly record struct ActiveVoice(string clip, float gain, bool loop, bool oneShot, bool paused, float time, AudioSource? source);

/// <summary>
/// The software mixer: every playing voice summed into a mono buffer at <see cref="sampleRate"/>.
/// The desktop host streams <see cref="Mix"/> to the device; without a device (and in the headless
/// host) <see cref="Advance"/> moves the voices on instead, so sounds still end. Main thread only.
/// </summary>
public static class AudioMixer
{
    public const int sampleRate = 44100;
    // The record is for tests and tools; a long session only keeps the recent part of it.
    const int playedKeep = 8192;

    // Room for a match-3 board's refill, where every landing piece starts its own short sound.
    const int voicesAhead = 128;
    static readonly List<AudioVoice> voices = new(voicesAhead);
    // Filled ahead, like the record below: a voice made mid-play would allocate in the frame that starts a sound.
    static readonly Stack<AudioVoice> pool = MakePool(voicesAhead);

    /// <summary>Sounds started in this run, oldest first (the most recent few thousand).</summary>
    // Made at its full size: growing it would allocate in the frames that start a sound.
    public static List<PlayedSound> played { get; } = new(playedKeep);

    /// <summary>Whether any sound started in this frame (press feedback skips doubling a control's own sound).</summary>
    public static bool soundStartedThisFrame => lastStartFrame == Time.frameCount && Time.frameCount > 0;
    static int lastStartFrame = -1;

    /// <summary>Voices that are playing or paused (muted ones included).</summary>
    public static int activeVoices
    {
        get
        {
            int n = 0;
            foreach (var v in voices)
                if (!v.ended) n++;
            return n;
        }
    }

    /// <summary>A snapshot of the live voices, oldest first. Allocates: not for per-frame use.</summary>
    public static List<ActiveVoice> Voices()
    {
        var list = new List<ActiveVoice>(voices.Count);
        foreach (var v in voices)
        {
            if (v.ended || v.clip == null) continue;
            list.Add(new ActiveVoice(v.clip.name, v.gain, v.loop, v.oneShot, v.paused,
                (float)(v.position / v.clip.frequency), v.source));
        }
        return list;
    }

    internal static void Reset()
    {
        // Ending first lets the sources drop their references before the voices are reused.
        foreach (var v in voices) { v.End(); v.Clear(); pool.Push(v); }
        voices.Clear();
        played.Clear();
        lastStartFrame = -1;
        AudioListener.Reset();
    }

    static Stack<AudioVoice> MakePool(int n)
    {
        var made = new Stack<AudioVoice>(n);
        for (int i = 0; i < n; i++) made.Push(new AudioVoice());
        return made;
    }

    internal static AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var v = pool.Count > 0 ? pool.Pop() : new AudioVoice();
        v.source = source;
        v.clip = clip;
        v.volumeScale = volumeScale;
        v.oneShot = oneShot;
        voices.Add(v);
        if (played.Count >= playedKeep) played.RemoveRange(0, playedKeep / 2);
        played.Add(new PlayedSound(clip.name, v.gain, v.loop, Time.time, source, oneShot, Time.frameCount));
        lastStartFrame = Time.frameCount;
        return v;
    }

    /// <summary>Moves every voice on by <paramref name="dt"/> real seconds without mixing.</summary>
    public static void Advance(float dt)
    {
        if (dt > 0 && !AudioListener.pause)
        {
            double outputSamples = dt * (double)sampleRate;
            for (int i = 0; i < voices.Count; i++)
            {
                var v = voices[i];
                if (v.ended || v.paused) continue;
                if (!v.source.IsAlive()) { v.End(); continue; }
                v.Move(outputSamples * v.step);
            }
        }
        Sweep();
    }

    /// <summary>
    /// Fills <paramref name="output"/> with the next mono samples of every voice, clamped to −1..1,
    /// and moves the voices on by that many samples.
    /// </summary>
    public static void Mix(Span<float> output)
    {
        output.Clear();
        if (!AudioListener.pause)
        {
            for (int i = 0; i < voices.Count; i++)
            {
                var v = voices[i];
                if (v.ended || v.paused) continue;
                if (!v.source.IsAlive()) { v.End(); continue; }
                MixVoice(v, output);
            }
            for (int i = 0; i < output.Length; i++)
                output[i] = Math.Clamp(output[i], -1f, 1f);
        }
        Sweep();
    }

    static void MixVoice(AudioVoice v, Span<float> output)
    {
        var samples = v.clip!.samples;
        int n = samples.Length;
        double step = v.step;
        if (n == 0) { v.End(); return; }
        if (step <= 0) return;
        float gain = v.gain;
        bool loop = v.loop;
        double pos = v.position;
        for (int i = 0; i < output.Length; i++)
        {
            int a = (int)pos;
            float frac = (float)(pos - a);
            int b = a + 1;
            float next = b < n ? samples[b] : loop ? samples[0] : samples[a];
            output[i] += gain * (samples[a] + (next - samples[a]) * frac);
            pos += step;
            if (pos >= n)
            {
                if (!loop) { v.position = pos; v.End(); return; }
                pos %= n;
            }
        }
        v.position = pos;
    }

    static void Sweep()
    {
        int w = 0;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.ended) { v.Clear(); pool.Push(v); }
            else voices[w++] = v;
        }
        if (w < voices.Count) voices.RemoveRange(w, voices.Count - w);
    }
}
