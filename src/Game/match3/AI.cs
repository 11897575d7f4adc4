using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

/// <summary>
/// The move finder: once the board rests, looks for an exchange that lines up three and keeps it
/// as the hint (the pieces pulse after a few idle seconds); with none left the board is regenerated.
/// </summary>
public sealed class AI : Behaviour
{
    public static AI? THIS;
    public bool gotTip, allowShowTip;
    public int tipID, corCount;
    public readonly List<Item> nextMoveItems = new(3);
    public Vector3 vDirection;
    public CombineType combineType;
    public Item? tipItem;
    /// <summary>The cell the hinted piece moves into.</summary>
    public Square? tipTarget;
    /// <summary>Seconds the board has to rest before the hint shows.</summary>
    public float tipDelay = 4f;
    Coroutine? search;
    Search? searching;
    float restingFor;

    static readonly (int mc, int mr, int p1c, int p1r, int p2c, int p2r, int dx, int dy)[] patterns =
    [
        (0, 1, -1, 0, -2, 0, 0, -1),
        (0, -1, -1, 0, -2, 0, 0, 1),
        (0, 1, 1, 0, 2, 0, 0, -1),
        (0, -1, 1, 0, 2, 0, 0, 1),
        (1, 0, 0, -1, 0, -2, -1, 0),
        (1, 0, 0, 1, 0, 2, -1, 0),
        (-1, 0, 0, -1, 0, -2, 1, 0),
        (-1, 0, 0, 1, 0, 2, 1, 0),
        (-1, 0, 1, 0, 2, 0, 1, 0),
        (1, 0, -1, 0, -2, 0, -1, 0),
        (0, -1, 0, 1, 0, 2, 0, 1),
        (0, 1, 0, -1, 0, -2, 0, -1),
    ];

    protected override void Awake()
    {
        THIS = this;
        searching = new Search(this);
    }

    protected override void OnDestroy()
    {
        if (THIS == this) THIS = null;
    }

    public void Restart()
    {
        if (search != null) StopCoroutine(search);
        StopTip();
        if (searching is not { free: true }) searching = new Search(this);
        search = searching.Start();
    }

    public void StopAll()
    {
        if (search != null) StopCoroutine(search);
        search = null;
        StopTip();
    }

    /// <summary>
    /// The hint search as the finder keeps it from rest to rest: a second's wait, then as soon as the
    /// board is playable the scan; with no move found the board is regenerated and the search goes on.
    /// </summary>
    sealed class Search(AI ai) : Sequence
    {
        const int Waited = 1, WaitingForBoard = 2, AfterNoMatches = 3, Over = 4;
        Jelly_LevelManager? lm;

        public Coroutine Start()
        {
            return Run(ai);
        }

        protected override bool Step()
        {
            while (true)
            {
                switch (step)
                {
                    case 0:
                        ai.gotTip = false;
                        return Wait(Waits.Seconds(1), Waited);
                    case Waited:
                        ai.allowShowTip = true;
                        lm = Jelly_LevelManager.THIS;
                        break;
                    case WaitingForBoard:
                        lm = Jelly_LevelManager.THIS;
                        break;
                    case AfterNoMatches:
                        if (lm!.DragBlocked || lm.gameStatus != GameState.Playing)
                        {
                            ai.search = null;
                            return false;
                        }
                        step = 0;
                        continue;
                    default:
                        return false;
                }
                if (lm == null || lm.gameStatus != GameState.Playing || lm.DragBlocked) return Wait(null, WaitingForBoard);
                if (ai.FindMove(lm))
                {
                    ai.gotTip = true;
                    ai.tipID++;
                    ai.restingFor = 0;
                    ai.search = null;
                    step = Over;
                    return false;
                }
                if (!lm.DragBlocked) lm.NoMatches();
                return Wait(null, AfterNoMatches);
            }
        }

    }

    /// <summary>Scans colour by colour, column by column, row by row for the first exchange that completes three.</summary>
    public bool FindMove(Jelly_LevelManager lm)
    {
        moves.Clear();
        Scan(lm, moves, firstOnly: true);
        if (moves.Count == 0) return false;
        Found(moves[0]);
        return true;
    }

    /// <summary>One exchange that lines up three: the mover goes into the target cell, next to the two partners.</summary>
    public readonly record struct Move(Square mover, Square target, Square a, Square b, Vector3 direction, CombineType shape);

    // Filled again by each search (the board is scanned while the player rests, so nothing is made per scan).
    static readonly List<Move> moves = new(64);

    /// <summary>
    /// Every exchange that completes three, in the order the hint search takes them. The list is
    /// reused: read it before the next search.
    /// </summary>
    public static List<Move> PossibleMoves(Jelly_LevelManager lm)
    {
        moves.Clear();
        Scan(lm, moves, firstOnly: false);
        return moves;
    }

    static void Scan(Jelly_LevelManager lm, List<Move> found, bool firstOnly)
    {
        int colours = Match3Art.Colours;
        for (int k = 0; k < colours; k++)
        for (int c = 0; c < lm.maxCols; c++)
        for (int r = 0; r < lm.maxRows; r++)
        {
            var t = lm.GetSquare(c, r);
            if (t?.item == null || t.type == SquareTypes.WIREBLOCK || !t.CanGoInto()) continue;
            foreach (var p in patterns)
            {
                var m = lm.GetSquare(c + p.mc, r + p.mr);
                var a = lm.GetSquare(c + p.p1c, r + p.p1r);
                var b = lm.GetSquare(c + p.p2c, r + p.p2r);
                if (m == null || a == null || b == null) continue;
                if (Is(m, k) && m.type != SquareTypes.WIREBLOCK && Is(a, k) && Is(b, k))
                {
                    found.Add(new Move(m, t, a, b, new Vector3(p.dx, p.dy, 0), CombineType.LShape));
                    if (firstOnly) return;
                }
            }
            // Three of the four neighbours in colour k: the one alone on its axis moves in between the other two.
            Square? bottom = t.GetNeighborBottom(), top = t.GetNeighborTop(), left = t.GetNeighborLeft(), right = t.GetNeighborRight();
            bool hb = bottom != null && Is(bottom, k), ht = top != null && Is(top, k);
            bool hl = left != null && Is(left, k), hr = right != null && Is(right, k);
            int vertical = (hb ? 1 : 0) + (ht ? 1 : 0), horizontal = (hl ? 1 : 0) + (hr ? 1 : 0);
            if (vertical + horizontal != 3) continue;
            Square lone, pa, pb;
            if (vertical == 1)
            {
                lone = hb ? bottom! : top!;
                pa = left!;
                pb = right!;
            }
            else
            {
                lone = hl ? left! : right!;
                pa = bottom!;
                pb = top!;
            }
            if (lone.type == SquareTypes.WIREBLOCK) continue;
            var d = t.Position - lone.Position;
            found.Add(new Move(lone, t, pa, pb, new Vector3(MathF.Sign(d.X), MathF.Sign(d.Y), 0), CombineType.VShape));
            if (firstOnly) return;
        }
    }

    /// <summary>
    /// A piece that lines up with colour k. Colour bombs keep the colour they were born from but never
    /// take part in a run, so the exchange would slide back; counting them would hint a move that
    /// does nothing, over and over.
    /// </summary>
    static bool Is(Square s, int k) =>
        s.item is { destroying: false } p && p.COLOR == k && p.currentType is not (ItemsTypes.INGREDIENT or ItemsTypes.BOMB);

    void Found(Move m)
    {
        combineType = m.shape;
        nextMoveItems.Clear();
        nextMoveItems.Add(m.mover.item!);
        nextMoveItems.Add(m.a.item!);
        nextMoveItems.Add(m.b.item!);
        tipItem = m.mover.item;
        tipTarget = m.target;
        vDirection = m.direction;
    }

    void StopTip()
    {
        gotTip = false;
        foreach (var p in nextMoveItems)
            if (!p.Gone && !p.destroying) p.transform.localScale = Vector3.One;
    }

    /// <summary>After a while at rest, the hinted pieces breathe to show the player a move.</summary>
    protected override void Update()
    {
        var lm = Jelly_LevelManager.THIS;
        if (!gotTip || !allowShowTip || lm == null || lm.gameStatus != GameState.Playing || lm.DragBlocked) return;
        restingFor += Time.deltaTime;
        if (restingFor < tipDelay) return;
        float s = 1 + 0.12f * MathF.Abs(MathF.Sin((restingFor - tipDelay) * 4));
        foreach (var p in nextMoveItems)
            if (!p.Gone && !p.destroying) p.transform.localScale = new Vector3(s, s, 1);
    }
}
