namespace Fourteen.Engine;

/// <summary>Mono PCM samples (−1..1) at <see cref="frequency"/> samples per second.</summary>
public sealed class AudioClip(string name, float[] samples, int frequency = 44100)
{
    public string name { get; } = name;
    public float[] samples { get; } = samples;
    public int frequency { get; } = frequency;
    public float length => samples.Length / (float)frequency;
}
