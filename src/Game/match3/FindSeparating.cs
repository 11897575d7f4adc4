/*
 * Tells a horizontal from a vertical direction; a default value means NONE.
 */
namespace Fourteen.Game.Match3;

public enum FindSeparating
{
    NONE = 0,
    HORIZONTAL = 1,
    VERTICAL = 2,
}
