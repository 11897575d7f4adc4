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
            fx.hideLater = new DelayedCall(() =>
            {
                if (fx.IsAlive() && fx.sr != null) fx.sr.enabled = false;
            });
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
            fx.hideLater?.Start(this, 1);
            return fx;
        }
        return null;
    }

    /// <summary>
    /// Makes ahead, as the level is built, what its play shows and takes away again, so play itself
    /// makes none: a board's worth of pieces for the deal and as much again for what play removes
    /// and refills, a floating score for every piece, a beam along every line, and a third of a
    /// board's worth of flights to the goals and flashes.
    /// </summary>
    void WarmUp()
    {
        int cells = 0;
        foreach (var s in squaresArray)
            if (s != null && !s.IsNone()) cells++;
        pieces.Warm(2 * cells, limitType == LIMIT.TIME ? TimeBadgesAhead : 0);
        ui?.Warm(cells, cells / 3);
        while (stripes.Count < maxRows + maxCols) stripes.Add(StripesEffect.Make(shelf));
        while (flashes.Count < cells / 3)
        {
            var fx = BlastEffect.Create("Flash", transform, "match3/ring", 1);
            fx.sr!.enabled = false;
            flashes.Add(fx);
        }
    }

    /// <summary>Bonus badges a timed level makes ahead (about one new piece in 28 carries one).</summary>
    const int TimeBadgesAhead = 4;

    GameObject? shelfObject;

    /// <summary>Where the board's pieces and effects wait, inactive, to be used again.</summary>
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

    /// <summary>Stripe blasts and one-off flashes made so far; a faded one is shown again instead of a new one.</summary>
    readonly List<StripesEffect> stripes = new();
    readonly List<BlastEffect> flashes = new();

    /// <summary>A stripe blast that has faded (off the board, on the shelf), or a new one there.</summary>
    internal StripesEffect FreeStripes()
    {
        for (int i = stripes.Count - 1; i >= 0; i--)
        {
            var s = stripes[i];
            // One still showing when its board was cleared went with it.
            if (!s.IsAlive()) stripes.RemoveAt(i);
            else if (!s.gameObject.activeSelf) return s;
        }
        var made = StripesEffect.Make(shelf);
        stripes.Add(made);
        return made;
    }

    /// <summary>A one-off flash that has faded, or a new one.</summary>
    internal BlastEffect FreeFlash(string name, string sprite, float size)
    {
        foreach (var f in flashes)
            if (f.IsAlive() && f.sr is { enabled: false })
            {
                f.Reuse(name, sprite, size);
                return f;
            }
        var made = BlastEffect.Create(name, transform, sprite, size);
        flashes.Add(made);
        return made;
    }
}
