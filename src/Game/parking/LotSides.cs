namespace Fourteen.Game.Parking;

/// <summary>Sides of the lot; an open side lets cars out onto the road, a closed one is a fence.</summary>
[Flags]
public enum LotSides
{
    None = 0,
    Top = 1,
    Bottom = 2,
    Left = 4,
    Right = 8,
    All = Top | Bottom | Left | Right,
}
