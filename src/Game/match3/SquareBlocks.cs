namespace Fourteen.Game.Match3;

/// <summary>One cell of a level's board map: its base and the obstacle on it (both cell-type codes).</summary>
public sealed class SquareBlocks
{
    public int block = (int)SquareTypes.EMPTY;
    public int obstacle = (int)SquareTypes.NONE;
}
