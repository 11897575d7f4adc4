namespace Fourteen.Game.Parking;

/// <summary>The lot's cells and what stands on each (a car, an obstacle, or nothing), and where a drive ends.</summary>
public sealed class ParkingGrid
{
    readonly object?[,] cells;

    public ParkingGrid(int width, int height, LotSides openSides)
    {
        this.width = width;
        this.height = height;
        this.openSides = openSides;
        cells = new object?[width, height];
    }

    public int width { get; }
    public int height { get; }
    public LotSides openSides { get; }

    public bool Inside(Cell c) => c.x >= 0 && c.y >= 0 && c.x < width && c.y < height;

    public object? At(Cell c) => Inside(c) ? cells[c.x, c.y] : null;

    /// <summary>Puts an occupant on cells; false (and nothing placed) when one is outside or taken.</summary>
    public bool Place(object occupant, IReadOnlyList<Cell> footprint)
    {
        foreach (var c in footprint)
            if (!Inside(c) || cells[c.x, c.y] != null) return false;
        foreach (var c in footprint) cells[c.x, c.y] = occupant;
        return true;
    }

    public void Remove(object occupant)
    {
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                if (ReferenceEquals(cells[x, y], occupant)) cells[x, y] = null;
    }

    public void Clear() => Array.Clear(cells);

    /// <summary>The side a step leaves the lot through.</summary>
    public static LotSides SideOf(Cell step) =>
        step.y > 0 ? LotSides.Top : step.y < 0 ? LotSides.Bottom : step.x < 0 ? LotSides.Left : LotSides.Right;

    /// <summary>Follows the cells from <paramref name="from"/> (the first cell past the car) in <paramref name="step"/> until something stands there or the lot ends.</summary>
    public MoveOutcome Trace(Cell from, Cell step)
    {
        int free = 0;
        for (var c = from; ; c += step)
        {
            if (!Inside(c)) return (openSides & SideOf(step)) != 0 ? new MoveOutcome(true, free, null) : new MoveOutcome(false, free, null);
            if (cells[c.x, c.y] is { } hit) return new MoveOutcome(false, free, hit);
            free++;
        }
    }
}
