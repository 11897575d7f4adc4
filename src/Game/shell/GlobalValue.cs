namespace Fourteen.Game.Shell;

/// <summary>Game-wide values of one launch.</summary>
public static class GlobalValue
{
    /// <summary>Sound effects on.</summary>
    public static bool isSound = true;
    /// <summary>Music on.</summary>
    public static bool isMusic = true;

    /// <summary>A new game start begins with both on.</summary>
    public static void Reset()
    {
        isSound = true;
        isMusic = true;
    }
}
