using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>Groups the board's runs into combinations (crossing runs merge) and decides which special piece each leaves.</summary>
public sealed class CombineManager
{
    public readonly List<Combine> combines = new(Cells / 3), tempCombines = new(Cells / 3);
    public readonly Dictionary<Item, Combine> dic = new(Cells);
    public int maxCols, maxRows;
    public bool vChecking;
    readonly HashSet<Combine> merged = new();
    /// <summary>Combinations free to use again, and those the search under way has taken.</summary>
    readonly Stack<Combine> free = new(2 * Cells);
    readonly List<Combine> made = new(2 * Cells);
    /// <summary>The largest board's cells: a search starts at most one combination a cell in each direction.</summary>
    const int Cells = 81;

    public CombineManager()
    {
        // Made with the level, so searches during play take from these.
        for (int i = 0; i < 2 * Cells; i++) free.Push(new Combine());
    }

    /// <summary>
    /// Fills <paramref name="found"/> with the groups of pieces to destroy, each with the special piece
    /// it leaves set on one of them. They stay the caller's until it hands them back with <see cref="Release"/>.
    /// </summary>
    public void GetCombine(Jelly_LevelManager lm, List<Combine> found)
    {
        maxCols = lm.maxCols;
        maxRows = lm.maxRows;
        combines.Clear();
        tempCombines.Clear();
        dic.Clear();
        vChecking = false;
        for (int row = 0; row < maxRows; row++)
        for (int col = 0; col < maxCols; col++)
            if (lm.GetSquare(col, row)?.item is { } piece && !piece.destroying)
                AddItemToCombine(FindCombine(piece, lm.GetSquare(col - 1, row)?.item), piece, col, row);
        vChecking = true;
        for (int col = 0; col < maxCols; col++)
        for (int row = 0; row < maxRows; row++)
            if (lm.GetSquare(col, row)?.item is { } piece && !piece.destroying)
                AddItemToCombine(FindCombine(piece, lm.GetSquare(col, row - 1)?.item), piece, col, row);
        CheckCombines(lm);
        foreach (var c in combines)
        {
            if (c.nextType == ItemsTypes.NONE || c.items.Count == 0) continue;
            var candidate = c.items[Engine.Random.Range(0, c.items.Count)];
            var considered = lm.lastDraggedItem == null ? null
                : lm.lastDraggedItem.COLOR == candidate.COLOR ? lm.lastDraggedItem : lm.lastSwitchedItem;
            if (considered != null && c.items.Contains(considered)) considered.nextType = c.nextType;
            else candidate.nextType = c.nextType;
        }
        found.Clear();
        found.AddRange(combines);
        foreach (var c in made)
            if (!combines.Contains(c)) free.Push(c);
        made.Clear();
    }

    /// <summary>Takes back combinations from <see cref="GetCombine"/> once their pieces are dealt with, and empties the list.</summary>
    public void Release(List<Combine> found)
    {
        foreach (var c in found) free.Push(c);
        found.Clear();
    }

    Combine FindCombine(Item piece, Item? previous) =>
        previous != null && CheckColor(piece, previous) && dic.TryGetValue(previous, out var c) ? c : NewCombine();

    Combine NewCombine()
    {
        var c = free.Count > 0 ? free.Pop() : new Combine();
        c.Reset();
        made.Add(c);
        return c;
    }

    static bool CheckColor(Item piece, Item other) =>
        !other.destroying && other.COLOR == piece.COLOR && other.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT);

    void AddItemToCombine(Combine c, Item piece, int col, int row)
    {
        c.AddingItem(piece, col, row);
        dic[piece] = c;
        if ((c.hCount >= 3 || c.vCount >= 3) && !tempCombines.Contains(c)) tempCombines.Add(c);
    }

    void CheckCombines(Jelly_LevelManager lm)
    {
        merged.Clear();
        if (tempCombines.Count >= 2)
        {
            // Merging adds a new combination and repoints pieces, but leaves these lists as they are.
            for (int ai = 0; ai < tempCombines.Count; ai++)
            {
                var a = tempCombines[ai];
                for (int pi = 0; pi < a.items.Count; pi++)
                {
                    var piece = a.items[pi];
                    if (!dic.TryGetValue(piece, out var b) || b == a || merged.Contains(a) || merged.Contains(b)) continue;
                    if (b.hCount <= 2 && b.vCount <= 2) continue;
                    merged.Add(a);
                    merged.Add(b);
                    var m = MergeCombines(a, b, lm);
                    combines.Add(m);
                    foreach (var p in a.items) dic[p] = m;
                    foreach (var p in b.items) dic[p] = m;
                }
            }
        }
        foreach (var c in tempCombines)
        {
            if (merged.Contains(c) || combines.Contains(c) || !IsCombineMatchThree(c)) continue;
            c.nextType = SetNextItemType(c, lm);
            combines.Add(c);
        }
    }

    Combine MergeCombines(Combine a, Combine b, Jelly_LevelManager lm)
    {
        var m = NewCombine();
        m.hCount = a.hCount + b.hCount - 1;
        m.vCount = a.vCount + b.vCount - 1;
        m.items.AddRange(a.items);
        m.items.AddRange(b.items);
        m.lives.AddRange(a.lives);
        m.lives.AddRange(b.lives);
        m.nextType = SetNextItemType(m, lm);
        return m;
    }

    static bool IsCombineMatchThree(Combine c) => c.hCount > 2 || c.vCount > 2;

    static ItemsTypes SetNextItemType(Combine c, Jelly_LevelManager lm)
    {
        if (c.hCount > 4 || c.vCount > 4) return ItemsTypes.BOMB;
        if (c.hCount >= 3 && c.vCount >= 3) return ItemsTypes.PACKAGE;
        if (c.hCount == 4 || c.vCount == 4)
        {
            if (lm.lastDraggedItem == null)
                return Engine.Random.Range(0, 2) == 0 ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
            var d = lm.lastDraggedItem.moveDirection;
            return MathF.Abs(d.X) > MathF.Abs(d.Y) ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
        }
        return ItemsTypes.NONE;
    }
}
