using System.Numerics;

namespace Fourteen.Game.Draw;

/// <summary>A vehicle of a level and the path that parks it (its first point on the vehicle, its last on the bay).</summary>
public sealed record DrawVehicleData(ParkingColor color, Vector2 position, Vector2[] solution);
