namespace Fourteen.Game;

/// <summary>What the command line asks of the game.</summary>
public sealed record GameOptions
{
    /// <summary>Store this level and start in "Playing" instead of the splash.</summary>
    public int? level { get; init; }
    /// <summary>The built-in player plays every level through pointer input.</summary>
    public bool autoplay { get; init; }
    /// <summary>The match-3 level file that level 11 plays instead of its own.</summary>
    public int? match3Level { get; init; }
    /// <summary>Restart the random stream from this seed (reported as the first event); none keeps the host's fixed seed.</summary>
    public int? seed { get; init; }
}
