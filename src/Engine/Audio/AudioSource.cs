namespace Fourteen.Engine;

/// <summary>
/// Plays a clip (looped or not) and one-shots, at its volume times the master volume. Volume,
/// mute, pitch and loop are read by the mixer as it goes, so changing them reaches what is playing.
/// Runs on real time: the time scale does not touch it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? _clip;
    float _volume = 1f;
    AudioVoice? main;
    // The effects channel plays many at once (every piece landing on a match-3 board): grown mid-move, it would allocate then.
    readonly List<AudioVoice> oneShots = new(32);
    bool playedOnAwake;

    /// <summary>The main clip; changing it stops the main clip that was playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 1 is normal, 2 an octave up; 0 or less holds the sound.</summary>
    public float pitch { get; set; } = 1f;
    public bool loop { get; set; }
    /// <summary>Silences the source without stopping it: its clips go on and <see cref="isPlaying"/> stays true.</summary>
    public bool mute { get; set; }
    /// <summary>Plays the clip when the source is first enabled.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>True while the main clip plays (muted or not); false once it ended, stopped or paused.</summary>
    public bool isPlaying => main != null && !main.paused;

    /// <summary>Seconds into the main clip; setting it seeks (kept for the next Play when nothing plays).</summary>
    public float time
    {
        get => main?.clip is { } c ? (float)(main.position / c.frequency) : pendingTime;
        set
        {
            float t = Math.Max(0f, value);
            if (main?.clip is { } c) main.position = Math.Min(t * (double)c.frequency, Math.Max(0, c.samples.Length - 1));
            else pendingTime = t;
        }
    }
    float pendingTime;

    /// <summary>The gain of the main clip now (volume × master, 0 while muted or when nothing plays).</summary>
    public float currentGain => main != null ? main.gain : 0f;

    /// <summary>One-shots of this source still sounding.</summary>
    public int oneShotsPlaying => oneShots.Count;

    /// <summary>Starts the clip from the beginning (or from a time set before), replacing the one that played.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        StopMain();
        if (_clip == null) return;
        main = AudioMixer.Start(this, _clip, 1f, oneShot: false);
        if (pendingTime > 0) { time = pendingTime; pendingTime = 0; }
    }

    /// <summary>Stops the main clip; one-shots play on.</summary>
    public void Stop()
    {
        StopMain();
        pendingTime = 0;
    }

    /// <summary>Holds the main clip and every one-shot of this source where they are.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    /// <summary>Plays <paramref name="oneShot"/> once on top of whatever plays here; a null clip does nothing.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !CanPlay()) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        oneShots.Add(AudioMixer.Start(this, oneShot, scale, oneShot: true));
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && !playedOnAwake && _clip != null)
        {
            playedOnAwake = true;
            Play();
        }
    }

    protected internal override void OnDisable() => StopAll();

    protected internal override void OnDestroy() => StopAll();

    internal void OnVoiceEnded(AudioVoice v)
    {
        if (ReferenceEquals(main, v)) main = null;
        else oneShots.Remove(v);
    }

    bool CanPlay()
    {
        // A source made in the same batch as its caller may not have woken yet; it can play all the same.
        if (isActiveAndEnabled || (enabled && !destroyed && !destroyPending && owner != null && owner.activeInHierarchy)) return true;
        Debug.LogWarning($"Can not play a disabled audio source ({name})");
        return false;
    }

    void StopMain()
    {
        var v = main;
        main = null;
        v?.End();
    }

    void StopAll()
    {
        StopMain();
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var v = oneShots[i];
            oneShots.RemoveAt(i);
            v.End();
        }
    }

    void SetPaused(bool paused)
    {
        if (main != null) main.paused = paused;
        foreach (var v in oneShots) v.paused = paused;
    }
}
