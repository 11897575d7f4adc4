using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>Puts its object's children in a random order at start, so a group differs from play to play.</summary>
public sealed class ShuffleChildren : Behaviour
{
    protected override void Start() => ShuffleChildObjects();

    public void ShuffleChildObjects()
    {
        var list = new List<Transform>(transform.Children);
        int n = list.Count;
        // The game's own random stream, so a seeded run (and its replay) deals the same order.
        while (n > 1)
        {
            int k = Engine.Random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
        for (int i = 0; i < list.Count; i++) list[i].SetSiblingIndex(i);
    }
}
