namespace Fourteen.Game.Parking;

/// <summary>A car's paint; each also has its own mark on the roof, so cars tell apart without colour.</summary>
public enum CarPaint { Vermillion, Orange, Yellow, Green, SkyBlue, Blue, Purple }
