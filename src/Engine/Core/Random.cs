namespace Fourteen.Engine;

/// <summary>
/// The game's random numbers: one seeded stream. A host starts it at <see cref="TestSeed"/>, so a
/// test repeats itself; the executable reseeds it at launch (from the clock, or a chosen seed).
/// </summary>
public static class Random
{
    /// <summary>The seed every freshly reset host starts from.</summary>
    public const int TestSeed = 1;

    static System.Random rng = new(TestSeed);

    /// <summary>The seed the stream was last started from.</summary>
    public static int seed { get; private set; } = TestSeed;

    public static void InitState(int seed)
    {
        Random.seed = seed;
        rng = new System.Random(seed);
    }

    /// <summary>A seed from the clock, different from launch to launch; never negative.</summary>
    public static int ClockSeed() => (int)(DateTime.UtcNow.Ticks & int.MaxValue);

    internal static void Reset() => InitState(TestSeed);

    /// <summary>An integer from min (inclusive) to max (exclusive); max ≤ min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float from min to max, both inclusive.</summary>
    public static float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    public static float value => (float)rng.NextDouble();
}
