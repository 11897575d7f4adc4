namespace Fourteen.Game.Parking;

/// <summary>One car of a puzzle: its kind, the cell of its tail, where it points and its paint.</summary>
public sealed record Valet_MovableObjectData(MovableObject kind, Cell tail, Heading heading, CarPaint paint);
