namespace Fourteen.Game.Kit;

/// <summary>
/// Texts of small whole numbers, each made the first time it is shown and kept: clocks, scores and
/// counters change their labels again and again during play, and a new string each time is garbage.
/// </summary>
public static class NumberText
{
    const int Kept = 1000;
    static readonly string?[] plain = new string?[Kept];
    static readonly string?[] twoDigits = new string?[Kept];

    /// <summary>The number as <c>n.ToString()</c> writes it.</summary>
    public static string Of(int n) => (uint)n < Kept ? plain[n] ??= n.ToString() : n.ToString();

    /// <summary>The number with at least two digits, as <c>n.ToString("00")</c> writes it (a clock's minutes or seconds).</summary>
    public static string TwoDigits(int n) => (uint)n < Kept ? twoDigits[n] ??= n.ToString("00") : n.ToString("00");
}
