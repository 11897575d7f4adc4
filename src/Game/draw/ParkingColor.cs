/*
 * Colours compared for equality when a passenger enters a bay; only a match parks it.
 */
namespace Fourteen.Game.Draw;

public enum ParkingColor
{
    Red = 0,
    Yellow = 1,
    Blue = 2,
    Green = 3,
}
