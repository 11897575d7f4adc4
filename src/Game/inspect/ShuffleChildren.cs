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
        // A generator of its own, seeded from the millisecond tick as a platform's default one is:
        // groups that shuffle in the same frame come out alike. The tick follows the launch's seed.
        var rng = new System.Random(Time.tickCount);
        while (n > 1)
        {
            int k = rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
        for (int i = 0; i < list.Count; i++) list[i].SetSiblingIndex(i);
    }
}
