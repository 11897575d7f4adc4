namespace Fourteen.Engine;

/// <summary>What a recorded session started from: the build that made it, the random seed, the game's options and the stored settings.</summary>
public sealed record RecordingHeader
{
    /// <summary>The build that made the recording; another build may play differently, so its files are refused.</summary>
    public string gameVersion { get; init; } = "";
    public int seed { get; init; }
    /// <summary>When the session started (UTC); the game's wall clock runs from it in both the recording and the replay.</summary>
    public DateTime startTime { get; init; }
    /// <summary>The command-line options that shape play (level, autoplay, ...), as given.</summary>
    public IReadOnlyList<string> options { get; init; } = [];
    /// <summary>The stored-settings document at the start; null when there was none.</summary>
    public string? startSettings { get; init; }
}
