namespace Fourteen.Engine;

/// <summary>
/// One clip playing on a source: its main clip or a one-shot. Pooled by the mixer; a voice that
/// has ended stays in the mixer's list until the next sweep, then goes back to the pool.
/// </summary>
internal sealed class AudioVoice
{
    internal AudioSource? source;
    internal AudioClip? clip;
    /// <summary>Read position in clip samples (fractional when resampling).</summary>
    internal double position;
    internal float volumeScale = 1f;
    internal bool oneShot;
    internal bool paused;
    internal bool ended;

    internal bool loop => !oneShot && source != null && source.loop;

    /// <summary>The gain right now: volume scale × source volume × master, 0 while muted.</summary>
    internal float gain
    {
        get
        {
            if (source == null || source.mute) return 0f;
            return volumeScale * source.volume * AudioListener.volume;
        }
    }

    /// <summary>Clip samples advanced per output sample.</summary>
    internal double step
    {
        get
        {
            float pitch = source?.pitch ?? 1f;
            if (clip == null || pitch <= 0f) return 0;
            return clip.frequency * (double)pitch / AudioMixer.sampleRate;
        }
    }

    internal void Clear()
    {
        source = null;
        clip = null;
        position = 0;
        volumeScale = 1f;
        oneShot = false;
        paused = false;
        ended = false;
    }

    /// <summary>Moves the read position on by <paramref name="samples"/>, wrapping or ending at the clip's end.</summary>
    internal void Move(double samples)
    {
        int n = clip?.samples.Length ?? 0;
        if (n == 0) { End(); return; }
        position += samples;
        if (position < n) return;
        if (loop) position %= n;
        else End();
    }

    internal void End()
    {
        if (ended) return;
        ended = true;
        source?.OnVoiceEnded(this);
    }
}
