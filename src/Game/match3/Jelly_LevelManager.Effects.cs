using System.Collections;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

public sealed partial class Jelly_LevelManager
{
    /// <summary>Explosions shown where plain pieces go; when all are in use a piece goes without one.</summary>
    public readonly List<BlastEffect> itemExplPool = new();
    public const int ExplPoolSize = 20;

    /// <summary>Fills the pool once; its flashes live beside the board, so clearing the board keeps them.</summary>
    void FillExplPool()
    {
        if (itemExplPool.Count > 0) return;
        for (int i = 0; i < ExplPoolSize; i++)
        {
            var fx = BlastEffect.Create("ItemExpl", transform, "match3/burst", 1.3f);
            fx.pooled = true;
            fx.sr!.enabled = false;
            itemExplPool.Add(fx);
        }
    }

    /// <summary>A free explosion, shown, and hidden again a second later; none when all are in use.</summary>
    public BlastEffect? GetExplFromPool()
    {
        FillExplPool();
        foreach (var fx in itemExplPool)
        {
            if (!fx.IsAlive() || fx.sr == null || fx.sr.enabled) continue;
            fx.sr.enabled = true;
            StartCoroutine(HideDelayed(fx));
            return fx;
        }
        return null;
    }

    IEnumerator HideDelayed(BlastEffect fx)
    {
        yield return Waits.Seconds(1);
        if (fx.IsAlive() && fx.sr != null) fx.sr.enabled = false;
    }

    /// <summary>
    /// Makes ahead, as the level is built, the pieces its play deals, so play itself makes none: a
    /// board's worth for the deal and as much again for what play removes and refills.
    /// </summary>
    void WarmUp()
    {
        int cells = 0;
        foreach (var s in squaresArray)
            if (s != null && !s.IsNone()) cells++;
        pieces.Warm(2 * cells, limitType == LIMIT.TIME ? TimeBadgesAhead : 0);
    }

    /// <summary>Bonus badges a timed level makes ahead (about one new piece in 28 carries one).</summary>
    const int TimeBadgesAhead = 4;

    GameObject? shelfObject;

    /// <summary>Where the board's pieces wait, inactive, to be dealt again.</summary>
    public Transform shelf
    {
        get
        {
            if (shelfObject == null)
            {
                shelfObject = new GameObject("Shelf", transform);
                shelfObject.SetActive(false);
            }
            return shelfObject.transform;
        }
    }
}
