namespace Fourteen.Game.Kit;

/// <summary>
/// The numbers <c>new System.Random(seed)</c> deals (its subtractive generator), from one instance
/// seeded again each time: for code that draws a short run of numbers from a fresh seed again and
/// again in play, where a new <see cref="System.Random"/> each time would be garbage. Main thread only.
/// </summary>
public sealed class ReseedableRandom
{
    const int Seed = 161803398;
    readonly int[] state = new int[56];
    int next, nextp;

    public void Reseed(int seed)
    {
        int mj = Seed - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        state[55] = mj;
        int mk = 1, ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            state[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += int.MaxValue;
            mj = state[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55) n -= 55;
                state[i] -= state[1 + n];
                if (state[i] < 0) state[i] += int.MaxValue;
            }
        }
        next = 0;
        nextp = 21;
    }

    /// <summary>A number from 0 (inclusive) to <paramref name="maxValue"/> (exclusive), as <see cref="System.Random.Next(int)"/> gives it.</summary>
    public int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(Sample() * maxValue);
    }

    double Sample()
    {
        if (++next >= 56) next = 1;
        if (++nextp >= 56) nextp = 1;
        int v = state[next] - state[nextp];
        if (v == int.MaxValue) v--;
        if (v < 0) v += int.MaxValue;
        state[next] = v;
        return v * (1.0 / int.MaxValue);
    }
}
