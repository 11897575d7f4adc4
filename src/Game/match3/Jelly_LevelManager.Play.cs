/*
 * Turns presses on the board into drags or boost shots, and gives the rest of the manager its
 * board scans and piece effects. Update finds the piece under the pointer and either fires the
 * armed boost or marks the piece as dragged until release. The tap boosts and the double bomb run
 * as coroutines that change pieces over several frames and end in FindMatches, which starts the
 * falling pass. Scratch lists come from Borrow and must go back through GiveBack on every way out,
 * early returns included.
 */
using System.Collections;
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

public sealed partial class Jelly_LevelManager
{
    /// <summary>
    /// Set by FindMatches to the pass it starts. While it is not null, FlightLanded leaves the win
    /// check to that pass.
    /// </summary>
    Coroutine? fallingPass;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space)) NoMatches();
        if (Input.GetKeyDown(KeyCode.W) && gameStatus == GameState.Playing) gameStatus = GameState.PreWinAnimations;
        TestingKeys();
        if (gameStatus != GameState.Playing) return;
        if (Input.GetMouseButtonDown(0))
        {
            OnStartPlay?.Invoke();
            var cam = Camera.main;
            if (cam == null) return;
            var world = cam.ScreenToWorldPoint(Input.mousePosition);
            var piece = ItemAt(world);
            if (piece == null || piece.destroying) return;
            // The state is tested again because OnStartPlay handlers have run since the first
            // test.
            if (DragBlocked || gameStatus != GameState.Playing) return;
            // A bomb boost tapped on a BOMB or INGREDIENT piece stays armed, and the press falls
            // through to an ordinary drag.
            if (ActivatedBoost == BoostType.Bomb && piece.currentType is not (ItemsTypes.BOMB or ItemsTypes.INGREDIENT))
            {
                SoundBase.Play(SoundBase.boostBomb);
                DragBlocked = true;
                // The setter spends the boost if the state is still Playing, so this must come
                // before anything that changes the state.
                ActivatedBoost = BoostType.None;
                StartCoroutine(FireBoost(BoostType.Bomb, piece));
                return;
            }
            if (ActivatedBoost == BoostType.Random_color && piece.currentType != ItemsTypes.BOMB)
            {
                SoundBase.Play(SoundBase.boostColorReplace);
                DragBlocked = true;
                ActivatedBoost = BoostType.None;
                StartCoroutine(FireBoost(BoostType.Random_color, piece));
                return;
            }
            // Tested after the boosts, so a wired piece can't be dragged but can still be hit by
            // one.
            if (piece.square?.type == SquareTypes.WIREBLOCK) return;
            piece.dragThis = true;
            piece.mousePos = Item.GetMousePosition();
            piece.deltaPos = Vector3.Zero;
            SoundBase.Play(SoundBase.pick, 0.5f);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            foreach (var piece in items)
                if (piece.dragThis)
                {
                    piece.dragThis = false;
                    piece.switchDirection = Vector3.Zero;
                }
        }
    }

    /// <summary>A fired tap boost: the piece swells for a moment, then the bomb removes it or its 3 × 3 cells get new colours.</summary>
    IEnumerator FireBoost(BoostType type, Item piece)
    {
        // The square and life number are taken before the waits. The piece may be destroyed
        // meanwhile and go back to the pool, so Lives(life) is asked before each later touch,
        // while the recolouring needs just the square.
        var square = piece.square;
        int life = piece.life;
        for (float t = 0; t < 0.3f; t += Time.deltaTime)
        {
            if (piece.Lives(life)) piece.transform.localScale = Vector3.One * (1 + t);
            yield return null;
        }
        if (piece.Lives(life)) piece.transform.localScale = Vector3.One;
        if (type == BoostType.Bomb)
        {
            if (piece.Lives(life)) piece.DestroyItem();
        }
        else if (square != null)
        {
            var area = Borrow();
            GetItemsAround(square.col, square.row, area);
            foreach (var p in area)
                if (p.currentType == ItemsTypes.NONE) p.GenColor(-1, true);
            GiveBack(area);
        }
        yield return Waits.Seconds(0.2f);
        SoundBase.Play(SoundBase.explosion);
        FindMatches();
    }

    /// <summary>True while a falling pass runs (the board is not at rest).</summary>
    public bool passRunning => fallingPass != null;

    void GrowThriving()
    {
        for (int col = 0; col < maxCols; col++)
        for (int row = maxRows - 1; row >= 0; row--)
        {
            var s = GetSquare(col, row);
            if (s == null || s.type != SquareTypes.THRIVING) continue;
            // One cell grows per call: the first plain piece on an EMPTY cell beside a thriving
            // one, searching columns from 0 up and rows from the highest index down.
            for (int k = 0; k < 4; k++)
                if (s.Neighbor(k) is { } n && n.CanGoInto() && n.type == SquareTypes.EMPTY && n.item is { currentType: ItemsTypes.NONE })
                {
                    CreateObstacles(n.col, n.row, n, SquareTypes.THRIVING);
                    return;
                }
        }
    }

    public void CheckIngredient()
    {
        // Ingredients are just queued here. The Contains test keeps a piece from being queued
        // twice if this runs again before the list is emptied.
        foreach (var s in GetBottomRow())
            if (s.item is { currentType: ItemsTypes.INGREDIENT } p && !destroyAnyway.Contains(p)) destroyAnyway.Add(p);
    }

    /// <summary>The lowest cell of each column that is part of the board. The list is the manager's own and is refilled by the next call.</summary>
    public List<Square> GetBottomRow()
    {
        var list = bottomRow;
        list.Clear();
        // A column with no usable cell adds nothing, so the list can be shorter than maxCols. With
        // 9 rows and rows 7 and 8 missing, the column gives row 6.
        for (int col = 0; col < maxCols; col++)
            for (int row = maxRows - 1; row >= 0; row--)
                if (GetSquare(col, row, true) is { } s && !s.IsNone())
                {
                    list.Add(s);
                    break;
                }
        return list;
    }

    readonly List<Square> bottomRow = new(Cells);
    /// <summary>The lists the falling passes under way took (two run side by side); a pass gives its own back when it ends.</summary>
    readonly Stack<List<Combine>> spareCombineLists = Stocked(2, () => new List<Combine>(MostRuns));

    public bool IsAllItemsFallDown()
    {
        // Reports true during the win show even if pieces still fall.
        if (gameStatus == GameState.PreWinAnimations) return true;
        foreach (var p in items)
            if (p.falling) return false;
        return true;
    }

    // Polled while pieces burst: the list and the wait are kept, not made each time.
    static readonly List<GameObject> taggedItems = new(Cells * 2);
    static readonly WaitForSeconds destroyCheckWait = new(0.1f);

    public bool IsAllDestoyFinished()
    {
        GameObject.FindGameObjectsWithTag("Item", taggedItems);
        bool done = true;
        foreach (var go in taggedItems)
        {
            var p = go.GetComponent<Item>();
            // A tagged object without an Item counts as unfinished too.
            if (p == null || (p.destroying && !p.animationFinished))
            {
                done = false;
                break;
            }
        }
        // Emptied so the static list doesn't keep the objects referenced between polls.
        taggedItems.Clear();
        return done;
    }

    public void CheckItemsPositions()
    {
        // The camera stands at z -10, so -0.2 puts pieces on its side of their cells.
        foreach (var p in items)
            if (p.square != null) p.transform.position = p.square.Position + new Vector3(0, 0, -0.2f);
    }

    /// <summary>Plain pieces at random into <paramref name="result"/> (emptied first), each at most once; with none left to pick the level moves straight to its win.</summary>
    public void GetRandomItems(int count, List<Item> result)
    {
        result.Clear();
        var pool = Borrow();
        foreach (var p in items)
            if (p.currentType == ItemsTypes.NONE && p.nextType == ItemsTypes.NONE && !p.destroying) pool.Add(p);
        // The state is compared first because setting Win again would rerun OnWinEntered and its
        // gem award. An empty board just gives an empty result.
        if (count > 0 && pool.Count == 0 && items.Count > 0)
        {
            GiveBack(pool);
            if (gameStatus != GameState.Win) gameStatus = GameState.Win;
            return;
        }
        // Asking for 5 with 3 in the pool gives 3; removing each pick from the pool prevents
        // repeats.
        int n = Math.Min(count, pool.Count);
        while (result.Count < n)
        {
            int i = Engine.Random.Range(0, pool.Count);
            result.Add(pool[i]);
            pool.RemoveAt(i);
        }
        GiveBack(pool);
    }

    /// <summary>The first special piece on the board not already going, in the order the pieces came.</summary>
    public Item? FirstExtraItem()
    {
        foreach (var p in items)
            if (p.currentType != ItemsTypes.NONE && !p.destroying) return p;
        return null;
    }

    public void SetTypeByColor(int p, ItemsTypes type)
    {
        // Walks a copy, so changes to items while pieces turn can't break the loop.
        var all = Borrow();
        all.AddRange(items);
        foreach (var piece in all)
        {
            if (piece.COLOR != p || piece.destroying) continue;
            // Either striped type means "some stripe": the direction is drawn anew for each piece.
            var t = type is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED
                ? (Engine.Random.Range(0, 2) == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED)
                : type;
            piece.nextType = t;
            // Turned pieces stay on the board as special pieces; only a turn to plain is cleared at once.
            if (t != ItemsTypes.NONE) piece.ChangeType();
            else destroyAnyway.Add(piece);
        }
        GiveBack(all);
    }

    public void DestroyDoubleBomb(int col)
    {
        // The sweep with more columns gets the last flag, so FindMatches runs once, after the
        // longer one. With 9 columns and col 3, right covers 3 to 8 and left 2 to 0, so right is
        // last; with col 5, left has five columns against four and is last. From col 0 the left
        // sweep starts off the board and ends at once.
        StartCoroutine(Sweep(col, 1, maxCols - 1 - col >= col));
        StartCoroutine(Sweep(col - 1, -1, maxCols - 1 - col < col));
    }

    IEnumerator Sweep(int from, int step, bool last)
    {
        for (int col = from; col >= 0 && col < maxCols; col += step)
        {
            var line = Borrow();
            GetColumn(col, line);
            foreach (var p in line) p.DestroyItem(true, "", true);
            GiveBack(line);
            int next = col + step;
            // Waits between columns but not after the final one, so the falling pass follows it
            // directly.
            if (next >= 0 && next < maxCols) yield return Waits.Seconds(0.3f);
        }
        if (last) FindMatches();
    }

    public void NoMatches() => StartCoroutine(NoMatchesCor());

    IEnumerator NoMatchesCor()
    {
        if (gameStatus != GameState.Playing) yield break;
        SoundBase.Play(SoundBase.noMatch);
        ui?.ShowNoMoreMatches();
        // Writes the field, not the property, so Enter isn't run. Leaving Playing makes Update
        // ignore presses and a second NoMatches stop at its check; the Regen pass waits an extra
        // half second on seeing this state and sets Playing again when it ends.
        GameStatus = (int)GameState.RegenLevel;
        yield return Waits.Seconds(1);
        ReGenLevel();
    }
}
