namespace Fourteen.Game.Parking;

/// <summary>The list of parking puzzles and the catalogue of car and obstacle kinds they use.</summary>
public sealed class LevelDatabase
{
    public Valet_Level[] levels = [];
    public MovableObject[] movableObjects = [];
    public Obstacle[] obstacles = [];

    public int LevelsCount => levels.Length;

    /// <summary>The puzzle at an index; indices past either end wrap round, so any stored number plays a puzzle.</summary>
    public Valet_Level GetLevel(int index)
    {
        if (levels.Length == 0) throw new InvalidOperationException("the level database holds no puzzles");
        int n = levels.Length;
        return levels[((index % n) + n) % n];
    }
}
