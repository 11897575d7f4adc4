namespace Fourteen.Engine;

/// <summary>Mono PCM samples (−1..1) at <see cref="frequency"/> samples per second.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
    }

    public string name { get; }
    public float[] samples { get; }
    public int frequency { get; }
    /// <summary>Seconds.</summary>
    public float length => samples.Length / (float)frequency;
    public int sampleCount => samples.Length;

    public override string ToString() => $"AudioClip({name})";
}
