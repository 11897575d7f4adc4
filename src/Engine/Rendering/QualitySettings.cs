namespace Fourteen.Engine;

/// <summary>Display quality switches a game may set; they stay in force for the rest of the run.</summary>
public static class QualitySettings
{
    /// <summary>Display refreshes per frame: 0 does not wait for the display, 1 draws once per refresh.</summary>
    public static int vSyncCount { get; set; }

    internal static void Reset() => vSyncCount = 0;
}
