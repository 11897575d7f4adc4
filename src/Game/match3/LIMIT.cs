namespace Fourteen.Game.Match3;

/// <summary>Whether a level's limit counts moves or seconds.</summary>
public enum LIMIT
{
    MOVES = 0,
    TIME = 1,
}
