namespace Fourteen.Game.Parking;

/// <summary>A car of the puzzle being played: its record, the cells it covers, and the object that shows it.</summary>
public sealed class ParkedCar
{
    public ParkedCar(int index, Valet_MovableObjectData data)
    {
        this.index = index;
        this.data = data;
        var step = data.heading.Step();
        footprint = new Cell[length];
        for (int k = 0; k < length; k++) footprint[k] = data.tail + step * k;
    }

    public int index { get; }
    public Valet_MovableObjectData data { get; }
    public int length => Math.Max(1, data.kind.Size.y);
    public Cell[] footprint { get; }
    public Cell tail => footprint[0];
    public Cell head => footprint[^1];
    public Cell forward => data.heading.Step();

    /// <summary>True while it drives to a blocker and back; it takes no new move until then.</summary>
    public bool busy { get; set; }
    public MovableController? view { get; set; }
}
