namespace Fourteen.Game.Match3;

/// <summary>The shape of a hinted move: the mover ends a run (L) or fills its middle (V).</summary>
public enum CombineType
{
    LShape = 0,
    VShape = 1,
}
