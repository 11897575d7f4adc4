using System.Numerics;

namespace Fourteen.Game.Draw;

/// <summary>A vehicle of a level and the path that parks it (its first point on the vehicle, its last on the bay).</summary>
public sealed record DrawVehicleSpec(ParkingColor color, Vector2 position, Vector2[] solution);

/// <summary>A parking bay; rotation in degrees, 0 facing up like every vehicle.</summary>
public sealed record DrawBaySpec(ParkingColor color, Vector2 position, float rotation = 0);

/// <summary>An obstacle; size in world units.</summary>
public sealed record DrawBlockSpec(Vector2 position, Vector2 size, float rotation = 0);

/// <summary>One draw level: vehicles, bays, obstacles and whether the pointing hand shows the first path.</summary>
public sealed record DrawLevelSpec(int number, DrawVehicleSpec[] vehicles, DrawBaySpec[] bays, DrawBlockSpec[] blocks, bool tutorial = false);
