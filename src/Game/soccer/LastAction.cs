namespace Fourteen.Game.Soccer;

/// <summary>The last action that chose a player's animation.</summary>
public enum LastAction
{
    STAY = 0,
    MOVE = 1,
    JUMP = 2,
    KICK = 3,
    HEAD = 4,
}
