using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>
/// Wall-clock time for what goes on while the game is closed (lives coming back). Everything that
/// needs the real date asks here, so tests can stop and move the clock.
/// </summary>
public static class RealClock
{
    /// <summary>When set, the clock stands at this time (UTC) instead of following the system's.</summary>
    public static DateTime? stopped;
    /// <summary>Added to the clock; tests move it forward.</summary>
    public static TimeSpan offset;

    public static DateTime UtcNow => (stopped ?? WallClock.UtcNow) + offset;

    public static void Reset()
    {
        stopped = null;
        offset = TimeSpan.Zero;
    }
}
