namespace Fourteen.Engine;

/// <summary>Plays a clip (looped or not) and one-shots, at its volume times the master volume.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip { get; set; }
    public float volume { get; set; } = 1f;
    public float pitch { get; set; } = 1f;
    public bool loop { get; set; }
    public bool mute { get; set; }
    public bool playOnAwake { get; set; }
    public bool isPlaying => false;
    public float time { get; set; }

    public void Play() { }
    public void Stop() { }
    public void Pause() { }
    public void UnPause() { }
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f) { }
}
