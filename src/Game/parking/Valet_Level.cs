namespace Fourteen.Game.Parking;

/// <summary>
/// One parking puzzle: the lot's size, which of its sides open onto the road, its cars and its
/// obstacles, and the order of moves that clears it (what the built-in player plays).
/// </summary>
public sealed class Valet_Level
{
    public string name = "";
    public int width = 6;
    public int height = 8;
    public LotSides openSides = LotSides.All;
    public Valet_MovableObjectData[] cars = [];
    public Valet_ObstacleData[] obstacles = [];
    /// <summary>Car indices in the order they can leave; a negative entry -(i + 1) reverses car i out.</summary>
    public int[] solution = [];
}
