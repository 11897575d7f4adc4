namespace Fourteen.Engine;

/// <summary>
/// The date and time of day, for what goes on while the game is closed (lives coming back).
/// Normally the system's clock; a recorded or replayed session pins it to the session's start plus
/// the real seconds its frames were told, so the replay sees the same clock as the original.
/// </summary>
public static class WallClock
{
    static DateTime? pinnedStart;

    public static DateTime UtcNow => pinnedStart is { } start ? start + TimeSpan.FromSeconds(Time.unscaledTime) : DateTime.UtcNow;

    /// <summary>From now on the clock reads <paramref name="startUtc"/> plus the frames' real time.</summary>
    public static void Pin(DateTime startUtc) => pinnedStart = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);

    internal static void Reset() => pinnedStart = null;
}
