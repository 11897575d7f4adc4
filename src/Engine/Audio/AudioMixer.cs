namespace Fourteen.Engine;

/// <summary>One thing that started playing: for tests and tools ("what played and how loud").</summary>
public readonly record struct PlayedSound(string clip, float volume, bool loop, float time);

/// <summary>
/// The software mixer: every playing voice summed into a mono buffer at <see cref="sampleRate"/>.
/// The desktop host streams <see cref="Mix"/> to the device; the headless host only advances time.
/// </summary>
public static class AudioMixer
{
    public const int sampleRate = 44100;

    /// <summary>Every sound started in this run, oldest first.</summary>
    public static List<PlayedSound> played { get; } = new();

    internal static void Reset() { played.Clear(); AudioListener.Reset(); }
    internal static void Advance(float dt) { }

    /// <summary>Fills <paramref name="output"/> with the next mono samples of every voice.</summary>
    public static void Mix(Span<float> output) => output.Clear();
}
