namespace Fourteen.Game.Kit;

/// <summary>
/// Texts of small whole numbers, all made once, as the game registers its content: clocks,
/// scores and counters change their labels again and again during play, and a new string each
/// time is garbage (made as each was first shown, the match's clock made one a second).
/// </summary>
public static class NumberText
{
    const int Kept = 1000;
    static readonly string[] plain = Make(static n => n.ToString());
    static readonly string[] twoDigits = Make(static n => n.ToString("00"));
    static readonly string[] clocks = Make(ClockOf);

    /// <summary>Makes the texts now (at registration) rather than at the first label that shows one.</summary>
    public static void Prepare() => _ = plain.Length + twoDigits.Length + clocks.Length;

    /// <summary>The number as <c>n.ToString()</c> writes it.</summary>
    public static string Of(int n) => (uint)n < Kept ? plain[n] : n.ToString();

    /// <summary>The number with at least two digits, as <c>n.ToString("00")</c> writes it (a clock's minutes or seconds).</summary>
    public static string TwoDigits(int n) => (uint)n < Kept ? twoDigits[n] : n.ToString("00");

    /// <summary>Seconds as minutes and seconds, <c>mm:ss</c> (a timed level's clock).</summary>
    public static string Clock(int seconds) => (uint)seconds < Kept ? clocks[seconds] : ClockOf(seconds);

    static string ClockOf(int s) => string.Format("{0:00}:{1:00}", s / 60, s - 60 * (s / 60));

    static string[] Make(Func<int, string> text)
    {
        var all = new string[Kept];
        for (int n = 0; n < Kept; n++) all[n] = text(n);
        return all;
    }
}
