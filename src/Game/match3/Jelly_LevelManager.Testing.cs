using Fourteen.Engine;

namespace Fourteen.Game.Match3;

public sealed partial class Jelly_LevelManager
{
    /// <summary>Size of the testing colour map; larger boards use one entry per cell.</summary>
    const int DebugMapSize = 99;

    /// <summary>L leaves one move (or second); F2 saves the board's colours, F3 puts them back.</summary>
    void TestingKeys()
    {
        if (Input.GetKeyDown(KeyCode.L)) Limit = 1;
        if (Input.GetKeyDown(KeyCode.F2))
        {
            Debug.Log("Saving items...");
            var map = new int[Math.Max(DebugMapSize, maxCols * maxRows)];
            for (int row = 0; row < maxRows; row++)
            for (int col = 0; col < maxCols; col++)
            {
                var s = GetSquare(col, row);
                map[col + row * maxCols] = s == null ? -1 : s.item?.COLOR ?? 0;
            }
            LevelDebugger.SaveMap(map, maxCols, maxRows);
        }
        if (Input.GetKeyDown(KeyCode.F3))
        {
            Debug.Log("load items...");
            var map = LevelDebugger.LoadMap(maxCols, maxRows);
            if (map == null) return;
            for (int row = 0; row < maxRows; row++)
            for (int col = 0; col < maxCols; col++)
            {
                int i = col + row * maxCols;
                if (i < map.Length && map[i] >= 0 && map[i] < Match3Art.Colours && GetSquare(col, row)?.item is { } p && p.currentType != ItemsTypes.INGREDIENT)
                    p.SetColor(map[i]);
            }
        }
    }
}
