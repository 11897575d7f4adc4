using System.Collections;
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

public sealed partial class Jelly_LevelManager
{
    /// <summary>The cell at (col, row): clamped to the nearest edge cell when <paramref name="safe"/>, else none off the board.</summary>
    public Square? GetSquare(int col, int row, bool safe = false)
    {
        if (safe)
        {
            row = Math.Clamp(row, 0, maxRows - 1);
            col = Math.Clamp(col, 0, maxCols - 1);
        }
        else if (col < 0 || row < 0 || col >= maxCols || row >= maxRows) return null;
        int i = col + row * maxCols;
        return i < squaresArray.Length ? squaresArray[i] : null;
    }

    /// <summary>The cell whose square holds a world point (clamped to the board).</summary>
    public (int col, int row) CellAt(Vector3 world)
    {
        var origin = GameField?.position ?? Vector3.Zero;
        int col = (int)MathF.Round((world.X - origin.X - firstSquarePosition.X) / squareWidth);
        int row = (int)MathF.Round((firstSquarePosition.Y - (world.Y - origin.Y)) / squareHeight);
        return (Math.Clamp(col, 0, maxCols - 1), Math.Clamp(row, 0, maxRows - 1));
    }

    /// <summary>The piece under a world point, if any.</summary>
    public Item? ItemAt(Vector3 world)
    {
        var origin = GameField?.position ?? Vector3.Zero;
        float fx = (world.X - origin.X - firstSquarePosition.X) / squareWidth;
        float fy = (firstSquarePosition.Y - (world.Y - origin.Y)) / squareHeight;
        int col = (int)MathF.Round(fx), row = (int)MathF.Round(fy);
        if (MathF.Abs(fx - col) > 0.5f || MathF.Abs(fy - row) > 0.5f) return null;
        return GetSquare(col, row)?.item;
    }

    /// <summary>Builds the cells from the map, with a light/dark chequer, and slides the board in.</summary>
    public void GenerateLevel()
    {
        bool chess = false;
        for (int row = 0; row < maxRows; row++)
        {
            if (maxCols % 2 == 0) chess = !chess;
            for (int col = 0; col < maxCols; col++)
            {
                CreateSquare(col, row, chess);
                chess = !chess;
            }
        }
        AnimateField(new Vector3(0, -1f, 0));
    }

    void CreateSquare(int col, int row, bool chessColor)
    {
        var go = new GameObject($"Square {col},{row}", GameField);
        go.transform.localPosition = new Vector3(firstSquarePosition.X + squareWidth * col, firstSquarePosition.Y - squareHeight * row, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get(chessColor ? "match3/cell_dark" : "match3/cell_light");
        sr.sortingLayerName = "Ground";
        sr.size = new Vector2(squareWidth, squareHeight);
        var square = go.AddComponent<Square>(s =>
        {
            s.row = row;
            s.col = col;
            s.sr = sr;
            s.type = SquareTypes.EMPTY;
        });
        squaresArray[col + row * maxCols] = square;
        var cell = levelSquaresFile[col + row * maxCols];
        switch (cell.block)
        {
            case 0:
                sr.enabled = false;
                square.type = SquareTypes.NONE;
                break;
            case 1:
                CreateObstacles(col, row, square, SquareTypes.NONE);
                break;
            case 2:
                AddBlockLayer(square, false);
                CreateObstacles(col, row, square, SquareTypes.NONE);
                break;
            case 5:
                AddBlockLayer(square, false);
                AddBlockLayer(square, true);
                CreateObstacles(col, row, square, SquareTypes.NONE);
                break;
        }
    }

    void AddBlockLayer(Square square, bool upper)
    {
        var layer = new GameObject("Block(Clone)", square.transform);
        layer.transform.localPosition = new Vector3(0, 0, -0.01f);
        var sr = layer.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get(upper ? "match3/jelly2" : "match3/jelly");
        sr.sortingLayerName = "Ground";
        sr.sortingOrder = upper ? 2 : 1;
        sr.size = new Vector2(squareWidth, squareHeight);
        // Its pop when cleared, made now and switched on then.
        layer.AddComponent<PopAway>(p => p.enabled = false);
        // The layer counts toward a block goal when it is cleared, so it carries the cell it covers.
        layer.AddComponent<Square>(s =>
        {
            s.row = square.row;
            s.col = square.col;
            s.type = SquareTypes.BLOCK;
        });
        square.block.Add(layer);
        square.type = SquareTypes.BLOCK;
    }

    public void CreateObstacles(int col, int row, Square square, SquareTypes type)
    {
        int obstacle = type != SquareTypes.NONE ? (int)type : levelSquaresFile[col + row * maxCols].obstacle;
        string? art = (SquareTypes)obstacle switch
        {
            SquareTypes.WIREBLOCK => "match3/wire",
            SquareTypes.SOLIDBLOCK => "match3/solid",
            SquareTypes.UNDESTROYABLE => "match3/stone",
            SquareTypes.THRIVING => "match3/thriving",
            _ => null,
        };
        if (art == null) return;
        var go = new GameObject("Obstacle", square.transform);
        go.transform.localPosition = new Vector3(0, 0, -0.5f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get(art);
        sr.sortingLayerName = obstacle == (int)SquareTypes.WIREBLOCK ? "Effects" : "Objects";
        sr.sortingOrder = 3;
        sr.size = new Vector2(squareWidth, squareHeight);
        go.AddComponent<PopAway>(p => p.enabled = false);
        square.block.Add(go);
        if (obstacle == (int)SquareTypes.THRIVING && square.item != null)
        {
            var piece = square.item;
            square.item = null;
            piece.SmoothDestroy();
        }
        square.type = (SquareTypes)obstacle;
    }

    /// <summary>Slides the board in from the right (0.8 s); play starts when it has settled.</summary>
    void AnimateField(Vector3 pos)
    {
        float y = target == (int)Target.INGREDIENT ? pos.Y + 0.3f : pos.Y;
        // The board's cells are laid out from its top-left cell; centre it on the given point.
        var centre = new Vector3(pos.X - (maxCols - 1) * squareWidth / 2, y + (maxRows - 1) * squareHeight / 2, 0);
        if (GameField != null) StartCoroutine(SlideIn(GameField, centre));
    }

    IEnumerator SlideIn(Transform field, Vector3 end)
    {
        field.position = end + new Vector3(15, 0, 0);
        float t = 0;
        while (t < 1)
        {
            t += Time.deltaTime;
            float x = t < 0.7f ? Mathf.Lerp(15, -0.2f, EaseOut(t / 0.7f)) : t < 0.8f ? Mathf.Lerp(-0.2f, 0, (t - 0.7f) / 0.1f) : 0;
            field.position = end + new Vector3(x, 0, 0);
            yield return null;
        }
        field.position = end;
        EndAnimGamField();
    }

    static float EaseOut(float k) => 1 - (1 - k) * (1 - k);

    public void EndAnimGamField()
    {
        if (gameStatus == GameState.WaitForPopup) gameStatus = GameState.Playing;
    }

    public void GenerateNewItems(bool falling = true)
    {
        for (int col = 0; col < maxCols; col++)
        for (int row = maxRows - 1; row >= 0; row--)
        {
            var s = GetSquare(col, row);
            if (s == null || s.IsNone() || !s.CanGoInto() || s.item != null) continue;
            if (falling && s.IsHaveSolidAbove()) continue;
            s.GenItem(falling);
        }
    }

    /// <summary>Refills the board: removes the plain pieces when not playing, fills every empty cell and recolours ready-made matches away.</summary>
    public void ReGenLevel()
    {
        itemsHided = false;
        DragBlocked = true;
        if (gameStatus != GameState.Playing) DestroyItems(gameStatus == GameState.RegenLevel);
        OnLevelLoaded?.Invoke();
        StartRegen(false);
        OnLevelLoaded?.Invoke();
    }

    public void DestroyItems(bool withoutEffects)
    {
        var all = Borrow();
        all.AddRange(items);
        foreach (var piece in all)
        {
            if (piece.currentType != ItemsTypes.NONE) continue;
            if (withoutEffects) piece.SmoothDestroy();
            else piece.DestroyItem();
        }
        GiveBack(all);
    }

    /// <summary>
    /// The runs on the board now. The lists are the manager's own and are refilled by the next call:
    /// read them before asking again.
    /// </summary>
    public List<List<Item>> GetMatches(FindSeparating separating = FindSeparating.NONE, int matches = 3)
    {
        newCombines.Clear();
        countedSquares.Clear();
        for (int col = 0; col < maxCols; col++)
        for (int row = 0; row < maxRows; row++)
        {
            var s = GetSquare(col, row);
            if (s?.item == null || countedSquares.Contains(s.item)) continue;
            if (matchLists.Count == newCombines.Count) matchLists.Add(new List<Item>(LongestRun));
            var found = matchLists[newCombines.Count];
            s.FindMatchesAround(found, separating, matches);
            if (found.Count >= matches) newCombines.Add(found);
        }
        // Pieces of a list not handed out this time would otherwise stay alive in it.
        for (int i = newCombines.Count; i < matchLists.Count; i++) matchLists[i].Clear();
        return newCombines;
    }

    /// <summary>The pieces of a row, left to right, into <paramref name="into"/> (emptied first).</summary>
    public void GetRow(int row, List<Item> into)
    {
        into.Clear();
        for (int col = 0; col < maxCols; col++)
            if (GetSquare(col, row)?.item is { } p) into.Add(p);
    }

    /// <summary>The pieces of a column, top to bottom, into <paramref name="into"/> (emptied first).</summary>
    public void GetColumn(int col, List<Item> into)
    {
        into.Clear();
        for (int row = 0; row < maxRows; row++)
            if (GetSquare(col, row)?.item is { } p) into.Add(p);
    }

    /// <summary>The pieces of the 3 × 3 cells around (and on) a cell into <paramref name="into"/> (emptied first).</summary>
    public void GetItemsAround(int col, int row, List<Item> into)
    {
        into.Clear();
        for (int r = row - 1; r <= row + 1; r++)
        for (int c = col - 1; c <= col + 1; c++)
            if (GetSquare(c, r)?.item is { } p) into.Add(p);
    }

    /// <summary>Lists lent for one pass over some pieces; a blast sets off others while its own list is in use.</summary>
    /// <remarks>Stocked with the manager: chained blasts borrow several at once, and one made mid-move would allocate then.</remarks>
    readonly Stack<List<Item>> spareLists = Stocked(8, () => new List<Item>(Cells));

    /// <summary>An empty list of the manager's, to give back with <see cref="GiveBack"/>.</summary>
    public List<Item> Borrow() => spareLists.Count > 0 ? spareLists.Pop() : new List<Item>(Cells);

    public void GiveBack(List<Item> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    /// <summary>Cells of the largest board.</summary>
    const int Cells = 81;

    /// <summary>Damages the breakable obstacles of a row (a horizontal stripe's blast), left to right.</summary>
    public void DestroyRowObstacles(int row)
    {
        var cells = BorrowCells();
        for (int col = 0; col < maxCols; col++)
            if (GetSquare(col, row) is { } s && s.IsHaveDestroybleObstacle()) cells.Add(s);
        foreach (var s in cells) s.DestroyBlock();
        GiveBack(cells);
    }

    /// <summary>Damages the breakable obstacles of a column (a vertical stripe's blast), top to bottom.</summary>
    public void DestroyColumnObstacles(int col)
    {
        var cells = BorrowCells();
        for (int row = 0; row < maxRows; row++)
            if (GetSquare(col, row) is { } s && s.IsHaveDestroybleObstacle()) cells.Add(s);
        foreach (var s in cells) s.DestroyBlock();
        GiveBack(cells);
    }

    readonly Stack<List<Square>> spareCellLists = Stocked(4, () => new List<Square>(9));

    /// <summary>A full column and a full row: the most one run search can gather.</summary>
    const int LongestRun = 18;

    /// <summary>Most runs a board can hold at once (every piece in one).</summary>
    const int MostRuns = Cells / 3;

    static List<List<Item>> StockedRuns(int n)
    {
        var lists = new List<List<Item>>(MostRuns);
        for (int i = 0; i < n; i++) lists.Add(new List<Item>(LongestRun));
        return lists;
    }

    static Stack<T> Stocked<T>(int n, Func<T> make)
    {
        var stock = new Stack<T>(n);
        for (int i = 0; i < n; i++) stock.Push(make());
        return stock;
    }

    List<Square> BorrowCells() => spareCellLists.Count > 0 ? spareCellLists.Pop() : new List<Square>(9);

    void GiveBack(List<Square> list)
    {
        list.Clear();
        spareCellLists.Push(list);
    }
}
