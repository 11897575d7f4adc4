using Fourteen.Engine;

namespace Fourteen.Game.Match3;

public sealed partial class Jelly_LevelManager
{
    /// <summary>Pieces a Packages or Stripes pick turns special; a colour bomb pick makes one bomb.</summary>
    public const int PreBoostPieces = 5;

    /// <summary>Applies the pre-level boosts still pending: each kind spends one from the stock and turns random plain pieces special.</summary>
    public void SetPreBoosts()
    {
        if (BoostPackage > 0)
        {
            InitScript.SpendBoost(BoostType.Packages);
            Turn(BoostPackage, () => ItemsTypes.PACKAGE);
            BoostPackage = 0;
        }
        if (BoostColorfullBomb > 0)
        {
            InitScript.SpendBoost(BoostType.Colorful_bomb);
            Turn(BoostColorfullBomb, () => ItemsTypes.BOMB);
            BoostColorfullBomb = 0;
        }
        if (BoostStriped > 0)
        {
            InitScript.SpendBoost(BoostType.Stripes);
            Turn(BoostStriped, () => Engine.Random.Range(0, 2) == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED);
            BoostStriped = 0;
        }
        UnCheckPreBoosts();
    }

    void Turn(int count, Func<ItemsTypes> kind)
    {
        var picked = Borrow();
        GetRandomItems(count, picked);
        foreach (var piece in picked)
        {
            piece.nextType = kind();
            piece.ChangeType();
            piece.boost = true;
        }
        GiveBack(picked);
    }

    /// <summary>Forgets the pre-level boosts picked (the start menu was left).</summary>
    public void ClearPreBoosts()
    {
        BoostColorfullBomb = BoostPackage = BoostStriped = 0;
        UnCheckPreBoosts();
    }

    static void UnCheckPreBoosts()
    {
        // The icons keep their own list: a search of every object's parts by type costs the
        // runtime's type checks a new table at the board's first deal.
        foreach (var b in BoostIcon.shown)
            if (b.check && b.IsAlive()) b.UnCheck();
    }

    /// <summary>The pending count a pre-level boost sets, or -1 for a boost that is not one.</summary>
    public static int PreBoostCount(BoostType t) => t switch
    {
        BoostType.Colorful_bomb => 1,
        BoostType.Packages or BoostType.Stripes => PreBoostPieces,
        _ => -1,
    };

    public void SetPending(BoostType t, int n)
    {
        if (t == BoostType.Colorful_bomb) BoostColorfullBomb = n;
        else if (t == BoostType.Packages) BoostPackage = n;
        else if (t == BoostType.Stripes) BoostStriped = n;
    }
}
