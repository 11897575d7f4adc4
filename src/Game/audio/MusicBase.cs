using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Audio;

/// <summary>
/// The one background-music holder kept across scenes; its users drive its audio source directly.
/// The source stays muted while the stored music switch is off.
/// </summary>
public sealed class MusicBase : Behaviour
{
    public static MusicBase? Instance;

    public AudioClip?[] music = [];

    /// <summary>The holder's own audio source (null when its object has none).</summary>
    public AudioSource? source => GetComponent<AudioSource>();

    protected override void Awake()
    {
        if (transform.parent == null && Camera.main is { } cam)
        {
            transform.SetParent(cam.transform, false);
            transform.localPosition = Vector3.Zero;
        }
        // Only a top-level object can outlive its scene; one set up under another object stays with its scene.
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
        if (!Instance.IsAlive()) Instance = this;
        else if (Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        if (source == null) Debug.LogError("MusicBase needs an audio source on its object");
        FollowSwitch();
    }

    /// <summary>Mutes the kept holder's source while the stored music switch is off.</summary>
    public static void FollowSwitch()
    {
        if (Instance.IsAlive() && Instance.source is { } s) s.mute = !SoundSwitches.music;
    }
}
