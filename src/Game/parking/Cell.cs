namespace Fourteen.Game.Parking;

/// <summary>A cell of the lot (x to the right, y up, from the bottom-left corner) or a size in cells.</summary>
public readonly record struct Cell(int x, int y)
{
    public static Cell operator +(Cell a, Cell b) => new(a.x + b.x, a.y + b.y);
    public static Cell operator -(Cell a, Cell b) => new(a.x - b.x, a.y - b.y);
    public static Cell operator *(Cell a, int k) => new(a.x * k, a.y * k);
    public static Cell operator -(Cell a) => new(-a.x, -a.y);

    public static readonly Cell Up = new(0, 1), Down = new(0, -1), Left = new(-1, 0), Right = new(1, 0);
}
