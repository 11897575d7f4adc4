namespace Fourteen.Game.Parking;

/// <summary>How a kind of car or obstacle sits on the lot: its picture, its offset from the footprint's centre (world units) and its size in cells.</summary>
public sealed class FieldElement
{
    public string texture = "";
    public float horizontalOffset;
    public float verticalOffset;
    /// <summary>Width across the car (x) and length along it (y), in cells.</summary>
    public Cell size = new(1, 1);
}
