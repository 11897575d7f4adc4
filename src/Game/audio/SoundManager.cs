using Fourteen.Engine;

namespace Fourteen.Game.Audio;

/// <summary>
/// The sound service of the home menu, the draw levels and the parking level: one music channel,
/// one effects channel and the shared click, success and game-over clips, reached through static
/// helpers. Each scene that needs it carries one; the newest one is <see cref="Instance"/>.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? Instance;

    public AudioClip? musicsMenu;
    /// <summary>Passed along with the menu music; the music channel keeps its own volume.</summary>
    public float musicMenuVolume = 0.5f;
    public AudioClip? soundSuccess;
    public AudioClip? soundGameover;
    public AudioClip? soundClick;

    public AudioSource musicAudio = null!;
    public AudioSource soundFx = null!;

    /// <summary>The music channel's level while the music switch is on.</summary>
    const float musicOnVolume = 0.5f;

    static bool warnedMissing;

    protected override void Awake()
    {
        Instance = this;
        warnedMissing = false;
        musicAudio = gameObject.AddComponent<AudioSource>();
        musicAudio.loop = true;
        musicAudio.volume = musicOnVolume;
        soundFx = gameObject.AddComponent<AudioSource>();
        FollowSwitches();
        PlayMusic(musicsMenu, musicMenuVolume);
    }

    /// <summary>The live service, or null with one warning (a scene without a sound service stays silent instead of failing).</summary>
    static SoundManager? Live
    {
        get
        {
            if (Instance.IsAlive()) return Instance;
            if (!warnedMissing)
            {
                warnedMissing = true;
                Debug.LogWarning("no SoundManager in this scene: the sound is skipped");
            }
            return null;
        }
    }

    public static float MusicVolume
    {
        get => Live?.musicAudio.volume ?? 0f;
        set { if (Live is { } s) s.musicAudio.volume = value; }
    }

    public static float SoundVolume
    {
        get => Live?.soundFx.volume ?? 0f;
        set { if (Live is { } s) s.soundFx.volume = value; }
    }

    /// <summary>Sets both channels by the stored switches: a switch that is off holds its channel at volume 0.</summary>
    public static void FollowSwitches()
    {
        if (!Instance.IsAlive()) return;
        Instance.musicAudio.volume = SoundSwitches.music ? musicOnVolume : 0f;
        Instance.soundFx.volume = SoundSwitches.sound ? 1f : 0f;
    }

    public static void Click()
    {
        if (Live is { } s) PlaySfx(s.soundClick, 1);
    }

    public static void PlaySfx(AudioClip? clip)
    {
        if (Live is { } s) PlaySound(clip, s.soundFx);
    }

    public static void PlaySfx(AudioClip? clip, float volume)
    {
        if (Live is { } s) PlaySound(clip, s.soundFx, volume);
    }

    public static void PlaySfx(AudioClip?[]? clips)
    {
        if (!Instance.IsAlive() || clips == null || clips.Length == 0) return;
        PlaySfx(clips[Engine.Random.Range(0, clips.Length)]);
    }

    public static void PlaySfx(AudioClip?[]? clips, float volume)
    {
        if (!Instance.IsAlive() || clips == null || clips.Length == 0) return;
        PlaySfx(clips[Engine.Random.Range(0, clips.Length)], volume);
    }

    public static void PlayMusic(AudioClip? clip, bool loop)
    {
        if (!Instance.IsAlive()) return;
        Instance.musicAudio.loop = loop;
        PlaySound(clip, Instance.musicAudio);
    }

    public static void PlayMusic(AudioClip?[]? clips, bool loop)
    {
        if (!Instance.IsAlive() || clips == null || clips.Length == 0) return;
        Instance.musicAudio.loop = loop;
        PlayMusic(clips[Engine.Random.Range(0, clips.Length)], loop);
    }

    public static void PlayMusic(AudioClip? clip, float volume)
    {
        if (Live is { } s) PlaySound(clip, s.musicAudio, volume);
    }

    /// <summary>Mutes (true) or unmutes the music of the live service.</summary>
    public void PauseMusic(bool isPause)
    {
        if (Live is { } s) s.musicAudio.mute = isPause;
    }

    public static void ResetMusic()
    {
        if (Live is not { } s) return;
        s.musicAudio.Stop();
        s.musicAudio.Play();
    }

    static void PlaySound(AudioClip? clip, AudioSource audioOut, float volume = 1f)
    {
        if (clip == null) return;
        if (Instance.IsAlive() && ReferenceEquals(audioOut, Instance.musicAudio))
        {
            // The music channel restarts with the new clip; its own volume stays.
            audioOut.clip = clip;
            audioOut.Play();
            return;
        }
        // The scale multiplies the effects channel's own volume, as a one-shot on any source does.
        audioOut.PlayOneShot(clip, SoundVolume * volume);
    }

    internal static void ResetWarnings() => warnedMissing = false;
}
