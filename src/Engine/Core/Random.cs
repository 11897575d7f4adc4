namespace Fourteen.Engine;

/// <summary>The game's random numbers; one seeded generator so a test or an autoplay run can repeat itself.</summary>
public static class Random
{
    static System.Random rng = new(1);

    public static void InitState(int seed) => rng = new System.Random(seed);

    /// <summary>An integer from min (inclusive) to max (exclusive); max ≤ min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float from min to max, both inclusive.</summary>
    public static float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    public static float value => (float)rng.NextDouble();
}
