using System.Globalization;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>
/// Keeps one board's colours for testing: saved with F2, put back with F3. The map is stored in the
/// settings as comma-separated colours, −1 where there is no cell.
/// </summary>
public static class LevelDebugger
{
    public const string Key = "LevelDebugger.Map";

    public static void SaveMap(int[] map, int maxCols, int maxRows)
    {
        Settings.SetString(Key, maxCols + "x" + maxRows + ":" + string.Join(",", map));
        Settings.Save();
    }

    /// <summary>The saved colours for a board of this size; none when nothing fitting was saved.</summary>
    public static int[]? LoadMap(int maxCols, int maxRows)
    {
        var text = Settings.GetString(Key);
        int colon = text.IndexOf(':');
        if (colon < 0 || text[..colon] != maxCols + "x" + maxRows)
        {
            Debug.LogWarning($"no saved colour map for a {maxCols}×{maxRows} board");
            return null;
        }
        var parts = text[(colon + 1)..].Split(',');
        var map = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out map[i]))
            {
                Debug.LogWarning($"the saved colour map is damaged at entry {i}; not loaded");
                return null;
            }
        return map;
    }
}
