using Fourteen.Engine;

namespace Fourteen.Game.Run;

/// <summary>The current level of the run, kept in the stored settings, and the rule that moves to the next one.</summary>
public static class LevelProgress
{
    public const string Key = "levelPlaying";
    public const int Count = 14;

    /// <summary>
    /// The stored level; 0 when nothing is stored yet. A stored level outside the run (an edited
    /// or damaged file) is brought back to 1, with a warning, so the home label, the dispatch and
    /// Next all see the same level.
    /// </summary>
    public static int current
    {
        get
        {
            int level = Settings.GetInt(Key);
            if (level is >= 0 and <= Count) return level;
            Debug.LogWarning($"stored level {level} is outside the run of {Count}; starting again at level 1");
            Settings.SetInt(Key, 1);
            return 1;
        }
    }

    /// <summary>
    /// After level 14 (or any stored value above 13) the run starts again at 1, logging "home";
    /// otherwise it moves on by one, logging "Restart". Returns the new level.
    /// </summary>
    public static int ApplyNextLevelRule()
    {
        int level = current;
        if (level > 13)
        {
            Settings.SetInt(Key, 1);
            Debug.Log("home");
            return 1;
        }
        Settings.SetInt(Key, level + 1);
        Debug.Log("Restart");
        return level + 1;
    }
}
