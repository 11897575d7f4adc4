using Fourteen.Engine;

namespace Fourteen.Game.Draw;

/// <summary>A parking bay; its object also carries a trigger collider.</summary>
public sealed class ParkingTarget : Behaviour
{
    public ParkingColor parkingColor;
}
