using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>
/// The board's pieces from one life to the next, so play makes none. A piece that leaves the board
/// is gone from the end of that frame, as a destroyed object is, and is put away (inactive, off the
/// board) at its next step. It is dealt again as a new piece in every way, but only once nothing
/// that held it in its last life (a cell, the last exchange or the one under way, the pieces due
/// to go, the hint) still does: what reads it there reads a piece that is gone, as it would read a
/// destroyed one.
/// </summary>
public sealed class ItemPool
{
    readonly Jelly_LevelManager lm;
    /// <summary>Pieces that left the board and are not put away yet (room for a board's worth).</summary>
    readonly List<Item> leaving = new(81);
    /// <summary>Put away, to be dealt again.</summary>
    readonly List<Item> shelved = new();
    /// <summary>Bonus badges put away, to go on later pieces.</summary>
    readonly List<TimeBonusBadge> badges = new();

    public ItemPool(Jelly_LevelManager lm) => this.lm = lm;

    /// <summary>Pieces made so far, on the board or not.</summary>
    public int made { get; private set; }

    /// <summary>Pieces put away, ready to be dealt.</summary>
    public int spare => shelved.Count;

    /// <summary>Makes pieces until <paramref name="count"/> are put away, and bonus badges until <paramref name="badgeCount"/> are (a level being built: its play then makes none).</summary>
    public void Warm(int count, int badgeCount)
    {
        PutAwayGone();
        while (shelved.Count < count) shelved.Add(Make());
        while (badges.Count < badgeCount)
        {
            var badge = TimeBonusBadge.Make(lm.shelf);
            badge.gameObject.SetActive(false);
            badges.Add(badge);
        }
    }

    /// <summary>
    /// A new piece for <paramref name="cell"/>, above it when <paramref name="falling"/>; it wakes
    /// (takes its colour, joins the board's pieces) at once, or when the board is shown.
    /// </summary>
    public Item Deal(Square cell, bool falling, ItemsTypes nextType, int color)
    {
        PutAwayGone();
        var piece = TakeFree() ?? Make();
        piece.Deal(cell, nextType, color);
        var t = piece.transform;
        t.SetParent(lm.GameField, false);
        t.localScale = Vector3.One;
        t.localRotation = 0;
        piece.gameObject.Renew();
        t.position = cell.Position + new Vector3(0, falling ? 3f : 0f, -0.2f);
        piece.gameObject.SetActive(true);
        return piece;
    }

    /// <summary>The piece's life ended this frame (see <see cref="Item.Leave"/>).</summary>
    internal void Left(Item piece) => leaving.Add(piece);

    /// <summary>Takes a gone piece off the board: inactive (its sequences stop, it is not drawn) and under the shelf.</summary>
    internal void PutAway(Item piece)
    {
        leaving.Remove(piece);
        if (!piece.IsAlive()) return;
        piece.gameObject.SetActive(false);
        var t = piece.transform;
        // A bonus badge still on the piece goes with it, as it would with a destroyed piece.
        for (int i = t.childCount - 1; i >= 0; i--)
            if (t.GetChild(i).GetComponent<TimeBonusBadge>() is { } badge) PutAway(badge);
        // Where it was, as a destroyed piece's transform still says: a cell that held it may ask.
        t.SetParent(lm.shelf, true);
        shelved.Add(piece);
    }

    /// <summary>Puts a bonus badge on <paramref name="piece"/>: one put away, or a new one.</summary>
    internal void TimeBonusOn(Transform piece)
    {
        if (badges.Count == 0)
        {
            TimeBonusBadge.Make(piece);
            return;
        }
        var badge = badges[^1];
        badges.RemoveAt(badges.Count - 1);
        badge.Attach(piece);
    }

    /// <summary>Takes a badge off the board (flown, or left on a piece put away).</summary>
    internal void PutAway(TimeBonusBadge badge)
    {
        badge.gameObject.SetActive(false);
        badge.transform.SetParent(lm.shelf, false);
        badges.Add(badge);
    }

    void PutAwayGone()
    {
        for (int i = leaving.Count - 1; i >= 0; i--)
            if (leaving[i].Gone) PutAway(leaving[i]);
    }

    Item? TakeFree()
    {
        for (int i = shelved.Count - 1; i >= 0; i--)
        {
            var p = shelved[i];
            if (!p.IsAlive())
            {
                shelved.RemoveAt(i);
                continue;
            }
            if (Held(p)) continue;
            shelved[i] = shelved[^1];
            shelved.RemoveAt(shelved.Count - 1);
            return p;
        }
        return null;
    }

    /// <summary>Whether something that keeps a piece from frame to frame still points at this one.</summary>
    bool Held(Item p)
    {
        foreach (var s in lm.squaresArray)
            if (s != null && s.item == p) return true;
        if (lm.lastDraggedItem == p || lm.lastSwitchedItem == p || lm.destroyAnyway.Contains(p)) return true;
        if (lm.ai is { } ai && (ai.tipItem == p || ai.nextMoveItems.Contains(p))) return true;
        foreach (var live in lm.items)
            if (live.switchItem == p) return true;
        return false;
    }

    Item Make()
    {
        made++;
        return Item.Make(lm.shelf);
    }
}
