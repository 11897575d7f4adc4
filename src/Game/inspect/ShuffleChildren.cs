using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Inspect;

/// <summary>Puts its object's children in a random order at start, so a group differs from play to play.</summary>
public sealed class ShuffleChildren : Behaviour
{
    // Shared: a group shuffles when its panel first shows, in the middle of play.
    static readonly List<Transform> order = new();
    static readonly ReseedableRandom rng = new();

    protected override void Start() => ShuffleChildObjects();

    public void ShuffleChildObjects()
    {
        order.Clear();
        order.AddRange(transform.Children);
        int n = order.Count;
        // A generator seeded from the millisecond tick as a platform's default one is: groups
        // that shuffle in the same frame come out alike. The tick follows the launch's seed.
        rng.Reseed(Time.tickCount);
        while (n > 1)
        {
            int k = rng.Next(n);
            n--;
            (order[k], order[n]) = (order[n], order[k]);
        }
        for (int i = 0; i < order.Count; i++) order[i].SetSiblingIndex(i);
        order.Clear();
    }
}
