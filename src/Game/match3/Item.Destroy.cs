/*
 * Takes pieces off the board and sets off what special pieces do, alone or swapped together.
 * DestroyItem frees the cell and starts the going sequence, which after the pop calls the row,
 * column or package blast; that blast calls DestroyItem on the pieces it hits, so chains run from
 * piece to piece. The destroying flag ends such chains, since a piece already going ignores
 * further hits. The static checks handle pairs of special pieces and depend on argument order.
 * Working lists are borrowed from the level manager and must be given back.
 */
using System.Collections;
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

public sealed partial class Item
{
    /// <summary>
    /// Removes the piece: its cell is free at once, score and goals are credited, and once a plain
    /// piece's pop has played the cell is damaged, a special piece fires and a pending special piece
    /// is born in its place.
    /// </summary>
    public void DestroyItem(bool showScore = false, string anim_name = "", bool explEffect = false)
    {
        if (destroying || Gone) return;
        // Set before anything else runs, so overlapping blasts credit and destroy the piece once.
        destroying = true;
        animationFinished = false;
        var cell = square;
        // Only the cell lets go here: the piece keeps its square until the going sequence ends, so
        // a blast can still find its row and column.
        if (cell != null && cell.item == this) cell.item = null;
        lm.items.Remove(this);
        StartGoing(cell, showScore, explEffect);
    }

    /// <summary>The piece's pop has played (its destruction goes on until <see cref="animationFinished"/>).</summary>
    bool popped;

    /// <summary>Fades the piece out without effects or credit (a board regeneration).</summary>
    public void SmoothDestroy()
    {
        if (destroying) return;
        destroying = true;
        animationFinished = false;
        if (square != null && square.item == this) square.item = null;
        square = null;
        lm.items.Remove(this);
        StartVanish(true);
    }

    /// <summary>
    /// Makes the pending type the current one, or debugType when none is pending, and pops the
    /// piece in again.
    /// </summary>
    public void ChangeType()
    {
        if (Gone || destroying) return;
        if (nextType == ItemsTypes.NONE) nextType = debugType;
        SoundBase.Play(nextType == ItemsTypes.PACKAGE ? SoundBase.appearPackage : SoundBase.appearStipedColorBomb);
        // Both fields must match, or Update would see a difference and change the type again next
        // frame.
        currentType = debugType = nextType;
        // A type left pending here would be born as a second special piece when this one is
        // destroyed.
        nextType = ItemsTypes.NONE;
        ShowType();
        StartAppear();
    }

    public void DestroyHorizontal()
    {
        // A destroyed piece may still fire without a square, as RowOf then works from its
        // position.
        if (square == null && !destroying) return;
        SoundBase.Play(SoundBase.strippedExplosion);
        int row = RowOf();
        StripesEffect.Show(transform.position, true);
        var line = lm.Borrow();
        lm.GetRow(row, line);
        foreach (var p in line)
            if (p.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT)) p.DestroyItem(true);
        lm.GiveBack(line);
        lm.DestroyRowObstacles(row);
    }

    public void DestroyVertical()
    {
        SoundBase.Play(SoundBase.strippedExplosion);
        int col = ColOf();
        StripesEffect.Show(transform.position, false);
        var line = lm.Borrow();
        lm.GetColumn(col, line);
        foreach (var p in line)
            if (p.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT)) p.DestroyItem(true);
        lm.GiveBack(line);
        lm.DestroyColumnObstacles(col);
    }

    int RowOf() => square?.row ?? lm.CellAt(transform.position).row;
    int ColOf() => square?.col ?? lm.CellAt(transform.position).col;

    /// <summary>
    /// Clears the surrounding pieces, then the package itself; bombs and ingredients are left
    /// standing.
    /// </summary>
    public void DestroyPackage()
    {
        SoundBase.Play(SoundBase.destroyPackage);
        var area = lm.Borrow();
        lm.GetItemsAround(ColOf(), RowOf(), area);
        foreach (var p in area)
            if (p != this && p.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT)) p.DestroyItem(true, "destroy_package");
        lm.GiveBack(area);
        SoundBase.Play(SoundBase.explosion);
        // Made plain first, so a package that was not yet going pops as an ordinary piece and does
        // not blast a second time.
        currentType = ItemsTypes.NONE;
        DestroyItem(true);
    }

    public void DestroyColor(int p)
    {
        SoundBase.Play(SoundBase.colorBombExpl);
        var all = lm.Borrow();
        // Loops over a copy, because DestroyItem removes pieces from lm.items and changing a list
        // inside its own foreach throws.
        all.AddRange(lm.items);
        foreach (var piece in all)
            if (piece.COLOR == p && piece != this) piece.DestroyItem(true, "", true);
        lm.GiveBack(all);
    }

    /// <summary>
    /// Acts only when item1 is the bomb. A plain partner clears its colour, a striped or package
    /// partner turns that colour into its kind, and a second bomb sets off the double blast.
    /// </summary>
    public static void CheckChocoBomb(Item item1, Item item2)
    {
        if (item1.currentType != ItemsTypes.BOMB || item1.currentType == ItemsTypes.INGREDIENT || item2.currentType == ItemsTypes.INGREDIENT) return;
        if (item1.Gone || item1.destroying) return;
        switch (item2.currentType)
        {
            case ItemsTypes.NONE:
                item1.DestroyColor(item2.COLOR);
                break;
            case ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED:
                lm.SetTypeByColor(item2.COLOR, ItemsTypes.HORIZONTAL_STRIPPED);
                break;
            case ItemsTypes.PACKAGE:
                lm.SetTypeByColor(item2.COLOR, ItemsTypes.PACKAGE);
                break;
            case ItemsTypes.BOMB:
                lm.DestroyDoubleBomb(item1.ColOf());
                break;
        }
        item1.DestroyItem();
    }

    public static void CheckPackageAndStripped(Item item1, Item item2)
    {
        if (!IsStriped(item1.currentType) || item2.currentType != ItemsTypes.PACKAGE || item2.destroying) return;
        bool horizontal = true;
        var area = lm.Borrow();
        lm.GetItemsAround(item2.ColOf(), item2.RowOf(), area);
        foreach (var p in area)
        {
            if (p.currentType is ItemsTypes.BOMB or ItemsTypes.INGREDIENT) continue;
            // Stripes alternate over the area: three pieces become horizontal, vertical,
            // horizontal. Setting debugType too keeps Update from changing them back before the
            // package destroys them and they fire.
            p.currentType = p.debugType = horizontal ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
            horizontal = !horizontal;
        }
        lm.GiveBack(area);
        item2.DestroyPackage();
    }

    public static void CheckPackageAndPackage(Item item1, Item item2)
    {
        if (item1.currentType != ItemsTypes.PACKAGE || item2.currentType != ItemsTypes.PACKAGE) return;
        var area = lm.Borrow();
        var around = lm.Borrow();
        var near = lm.Borrow();
        lm.GetItemsAround(item2.ColOf(), item2.RowOf(), around);
        foreach (var p in around)
        {
            // Neighbours of neighbours widen the blast. The same piece can be added several times,
            // which is harmless because DestroyItem ignores repeats.
            lm.GetItemsAround(p.ColOf(), p.RowOf(), near);
            area.AddRange(near);
        }
        foreach (var p in area)
            if (p != item1 && p != item2 && p.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT)) p.DestroyItem(true, "destroy_package");
        lm.GiveBack(near);
        lm.GiveBack(around);
        lm.GiveBack(area);
        item1.DestroyPackage();
        item2.DestroyPackage();
    }
}
