namespace Fourteen.Game.Parking;

/// <summary>One obstacle of a puzzle: its kind and its cell.</summary>
public sealed record Valet_ObstacleData(Obstacle kind, Cell cell);
