namespace Fourteen.Game.Match3;

/// <summary>The stored goals of one level, in the order they are shown and checked.</summary>
public sealed class Jelly_TargetLevel
{
    public List<TargetObject> targets = new();
}
