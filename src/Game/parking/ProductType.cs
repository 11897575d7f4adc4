namespace Fourteen.Game.Parking;

/// <summary>What a store product changes; the numbers are stored.</summary>
public enum ProductType { CharacterSkin = 0, EnvironmentSkin = 1 }
