namespace Fourteen.Game.Parking;

/// <summary>
/// Where a car's drive ends: out of the lot (<see cref="exits"/>), or against a blocker (a car,
/// an obstacle, or the fence when <see cref="blocker"/> is null) after <see cref="freeCells"/> empty cells.
/// </summary>
public readonly record struct MoveOutcome(bool exits, int freeCells, object? blocker);
