/*
 * Numbers six collectable kinds from 1, so a default value means None.
 */
namespace Fourteen.Game.Match3;

public enum CollectItems
{
    None = 0,
    Item1 = 1,
    Item2 = 2,
    Item3 = 3,
    Item4 = 4,
    Item5 = 5,
    Item6 = 6,
}
