namespace Fourteen.Game.Match3;

/// <summary>The boost armed during play (none, or the free exchange of the hand).</summary>
public enum BoostType
{
    None = 0,
    Hand = 1,
    Bomb = 2,
    Random_color = 3,
}
