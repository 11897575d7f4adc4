using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>One cell of the board: what it is, the piece on it and the layers (jelly, wire, blocks) stacked on it.</summary>
public sealed class Square : Behaviour
{
    public Item? item;
    public int row, col;
    public SquareTypes type = SquareTypes.EMPTY;
    public readonly List<GameObject> block = new();
    /// <summary>Times the match search visited the cell.</summary>
    public int ccc;
    public SpriteRenderer? sr;

    static Jelly_LevelManager lm => Jelly_LevelManager.THIS!;

    public Vector3 Position => transform.position;

    public bool IsNone() => type == SquareTypes.NONE;

    public bool CanGoInto() => type is not (SquareTypes.NONE or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING);

    public bool CanGoOut() => type != SquareTypes.WIREBLOCK;

    public bool IsHaveSolidAbove()
    {
        for (int r = row; r >= 0; r--)
        {
            var s = lm.GetSquare(col, r);
            if (s != null && s.type is SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING) return true;
        }
        return false;
    }

    public bool IsHaveDestroybleObstacle() => type is SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING;

    public Square? GetNeighborLeft(bool safe = false) => lm.GetSquare(col - 1, row, safe);
    public Square? GetNeighborRight(bool safe = false) => lm.GetSquare(col + 1, row, safe);
    public Square? GetNeighborTop(bool safe = false) => lm.GetSquare(col, row - 1, safe);
    public Square? GetNeighborBottom(bool safe = false) => lm.GetSquare(col, row + 1, safe);

    /// <summary>Neighbour <paramref name="k"/> of 0–3: bottom, top, left, right; none off the board.</summary>
    public Square? Neighbor(int k) => k switch
    {
        0 => GetNeighborBottom(),
        1 => GetNeighborTop(),
        2 => GetNeighborLeft(),
        _ => GetNeighborRight(),
    };

    /// <summary>Puts a new piece on the cell: dropped in from above when <paramref name="falling"/>, else in place.</summary>
    public Item GenItem(bool falling = true, ItemsTypes nextType = ItemsTypes.NONE, int color = -1)
    {
        var piece = lm.pieces.Deal(this, falling, nextType, color);
        item = piece;
        return piece;
    }

    /// <summary>Moves the piece down into the first free cell below it (through holes) in the bookkeeping only.</summary>
    public void FallOut()
    {
        if (item == null || item.destroying) return;
        var below = GetNeighborBottom();
        while (below != null && below.IsNone()) below = below.GetNeighborBottom();
        if (below == null || !below.CanGoInto() || below.item != null) return;
        item.CheckNeedToFall(below);
    }

    // ---- Matches ----

    /// <summary>Adds this cell's piece, and along the line the pieces of the same colour joined to it, to <paramref name="counted"/> in the order found.</summary>
    void FindMoreMatches(int spr_COLOR, List<Item> counted, FindSeparating separating)
    {
        ccc++;
        if (item == null || item.destroying || item.COLOR != spr_COLOR || counted.Contains(item)
            || item.currentType is ItemsTypes.BOMB or ItemsTypes.INGREDIENT) return;
        if (lm.onlyFalling && !item.justCreatedItem) return;
        counted.Add(item);
        if (separating == FindSeparating.HORIZONTAL)
        {
            GetNeighborLeft()?.FindMoreMatches(spr_COLOR, counted, separating);
            GetNeighborRight()?.FindMoreMatches(spr_COLOR, counted, separating);
        }
        else if (separating == FindSeparating.VERTICAL)
        {
            GetNeighborTop()?.FindMoreMatches(spr_COLOR, counted, separating);
            GetNeighborBottom()?.FindMoreMatches(spr_COLOR, counted, separating);
        }
    }

    /// <summary>
    /// Fills <paramref name="found"/> with the run of at least <paramref name="matches"/> through this
    /// cell: the column first, and only when it has none the row; left empty when neither has one.
    /// Every piece looked at goes into the manager's counted set.
    /// </summary>
    public void FindMatchesAround(List<Item> found, FindSeparating separating = FindSeparating.NONE, int matches = 3)
    {
        found.Clear();
        if (item == null) return;
        int color = item.COLOR;
        if (separating != FindSeparating.HORIZONTAL)
        {
            FindMoreMatches(color, found, FindSeparating.VERTICAL);
            foreach (var p in found) lm.countedSquares.Add(p);
            if (found.Count < matches) found.Clear();
        }
        if (separating != FindSeparating.VERTICAL)
        {
            FindMoreMatches(color, found, FindSeparating.HORIZONTAL);
            foreach (var p in found) lm.countedSquares.Add(p);
            if (found.Count < matches) found.Clear();
        }
    }

    /// <summary>How many pieces the run through this cell has (0 without one), as <see cref="FindMatchesAround"/> finds it.</summary>
    public int CountMatchesAround(FindSeparating separating = FindSeparating.NONE, int matches = 3)
    {
        var found = lm.matchScratch;
        FindMatchesAround(found, separating, matches);
        int count = found.Count;
        found.Clear();
        return count;
    }

    // ---- Damage ----

    public void DestroyBlock()
    {
        if (type == SquareTypes.UNDESTROYABLE) return;
        if (type is not (SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING))
            for (int k = 0; k < 4; k++)
                if (Neighbor(k) is { type: SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING } n) n.DestroyBlock();
        if (block.Count == 0) return;
        var top = block[^1];
        switch (type)
        {
            case SquareTypes.BLOCK:
                lm.CheckCollectedTarget(top);
                lm.PopupScore(lm.scoreForBlock, Position, 0);
                lm.TargetBlocks -= 1;
                break;
            case SquareTypes.WIREBLOCK:
                lm.PopupScore(lm.scoreForWireBlock, Position, 0);
                break;
            case SquareTypes.SOLIDBLOCK:
                lm.PopupScore(lm.scoreForSolidBlock, Position, 0);
                break;
            case SquareTypes.THRIVING:
                lm.PopupScore(lm.scoreForThrivingBlock, Position, 0);
                lm.thrivingBlockDestroyed = true;
                break;
        }
        if (type != SquareTypes.BLOCK) SoundBase.Play(SoundBase.block_destroy);
        if (top.GetComponent<PopAway>() is { } pop) pop.enabled = true;
        else top.AddComponent<PopAway>();
        block.RemoveAt(block.Count - 1);
        type = block.Count == 0 ? SquareTypes.EMPTY : SquareTypes.BLOCK;
    }
}
