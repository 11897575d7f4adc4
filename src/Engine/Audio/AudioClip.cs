namespace Fourteen.Engine;

/// <summary>Mono PCM samples (−1..1) at <see cref="frequency"/> samples per second.</summary>
public sealed class AudioClip
{
    readonly Lazy<float[]> made;

    public AudioClip(string name, float[] samples, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        this.name = name;
        made = new Lazy<float[]>(samples);
        this.frequency = frequency;
    }

    /// <summary>
    /// A clip whose samples are made by <paramref name="render"/> the first time anything reads
    /// them (its length included), on whichever thread that is: once, and a reader that comes
    /// while another thread renders waits for that one's samples.
    /// </summary>
    public AudioClip(string name, Func<float[]> render, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        this.name = name;
        made = new Lazy<float[]>(() => render() ?? throw new InvalidOperationException($"clip '{name}' rendered no samples"),
            LazyThreadSafetyMode.ExecutionAndPublication);
        this.frequency = frequency;
    }

    public string name { get; }
    public float[] samples => made.Value;
    public int frequency { get; }
    /// <summary>Whether the samples are made yet.</summary>
    public bool rendered => made.IsValueCreated;
    /// <summary>Seconds.</summary>
    public float length => samples.Length / (float)frequency;
    public int sampleCount => samples.Length;

    public override string ToString() => $"AudioClip({name})";
}
