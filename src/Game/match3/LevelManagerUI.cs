using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>Names the level buttons of the map "1", "2", … in child order, which is the level each opens.</summary>
public sealed class LevelManagerUI : Behaviour
{
    protected override void Awake()
    {
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.name = (i + 1).ToString();
    }
}
