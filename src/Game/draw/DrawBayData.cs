using System.Numerics;

namespace Fourteen.Game.Draw;

/// <summary>A parking bay; rotation in degrees, 0 facing up like every vehicle.</summary>
public sealed record DrawBayData(ParkingColor color, Vector2 position, float rotation = 0);
