namespace Fourteen.Game.Match3;

/// <summary>The kind of a match-3 level (its "MODE") and of each of its goals.</summary>
public enum Target
{
    SCORE = 0,
    COLLECT = 1,
    INGREDIENT = 2,
    BLOCKS = 3,
}
