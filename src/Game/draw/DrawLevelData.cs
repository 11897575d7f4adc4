namespace Fourteen.Game.Draw;

/// <summary>One draw level: vehicles, bays, obstacles and whether the pointing hand shows the first path.</summary>
public sealed record DrawLevelData(int number, DrawVehicleData[] vehicles, DrawBayData[] bays, DrawBlockData[] blocks, bool tutorial = false);
