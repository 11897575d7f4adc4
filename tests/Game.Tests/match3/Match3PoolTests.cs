using System.Numerics;
using System.Reflection;
using Fourteen.Engine;
using Fourteen.Game.Match3;

namespace Fourteen.Game.Tests.Match3;

/// <summary>Pieces come from a pool and go back to it: a piece dealt again must be a new piece in every way, and the board must only ever hold its live ones.</summary>
public sealed class Match3PoolTests : IDisposable
{
    readonly Match3Game game = new();
    static Jelly_LevelManager lm => Match3Game.lm;

    public void Dispose() => game.Dispose();

    bool PutAway(Item piece) => game.host.RunUntil(() => !piece.gameObject.activeInHierarchy && piece.transform.parent == lm.shelf, 120);

    [Fact]
    public void A_piece_dealt_again_starts_as_a_new_one_and_its_old_life_is_over()
    {
        Match3Game.DeadBoard();
        var cell = lm.GetSquare(4, 4)!;
        var piece = cell.item!;
        int life = piece.life;
        // A life that leaves its marks: a wrapper shown over it, a bonus badge, a drag, a boost, a bigger scale, an ingredient's name.
        piece.AddTimeBonus();
        piece.nextType = ItemsTypes.PACKAGE;
        piece.ChangeType();
        piece.dragThis = true;
        piece.switchDirection = Vector3.UnitX;
        piece.moveDirection = Vector3.UnitY;
        piece.boost = true;
        piece.transform.localScale = new Vector3(2, 2, 1);
        piece.gameObject.name = "ingredient_1000";
        piece.DestroyItem(true);
        Assert.True(PutAway(piece));
        Assert.False(piece.Lives(life));
        Assert.DoesNotContain(piece, lm.items);
        Assert.Null(piece.transform.Find(Item.TimeBonusName));

        piece.Deal(cell, ItemsTypes.NONE, -1);
        var fresh = Item.Make(lm.shelf);
        fresh.Deal(cell, ItemsTypes.NONE, -1);
        Assert.True(piece.life > life);
        foreach (var f in typeof(Item).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            // The piece's own parts, its kept sequences (stopped when it was put away) and its count of lives are what carries over, by design.
            if (f.Name is nameof(Item.sr) or "keptOverlay" or "<life>k__BackingField" or "appearing" or "vanishing" or "going" or "switching" or "appearRun" or "vanishRun") continue;
            Assert.True(Equals(f.GetValue(fresh), f.GetValue(piece)), $"{f.Name}: {f.GetValue(piece)} where a new piece has {f.GetValue(fresh)}");
        }
        Assert.Equal("item", piece.gameObject.name);
        Assert.True(piece.sr!.enabled);
        Assert.Null(piece.sr.sprite);
        Assert.False(piece.transform.Find("Overlay")!.GetComponent<SpriteRenderer>()!.enabled);
    }

    [Fact]
    public void A_piece_pops_in_and_goes_whole_in_each_of_its_lives()
    {
        Match3Game.DeadBoard();
        var cell = lm.GetSquare(3, 3)!;
        var piece = cell.item!;
        for (int round = 0; round < 3; round++)
        {
            piece.DestroyItem(true);
            Assert.Null(cell.item);
            Assert.True(PutAway(piece), $"round {round}: never put away");
            Assert.True(piece.Gone);

            var again = cell.GenItem(false);
            Assert.Same(piece, again);
            game.host.Step(30);
            // Popped in to full size, and on the board as a plain piece again.
            Assert.Equal(Vector3.One, piece.transform.localScale);
            Assert.Contains(piece, lm.items);
            Assert.False(piece.destroying);
        }
    }

    /// <summary>What keeps a piece from frame to frame, and how it lets go.</summary>
    static (Action<Item> hold, Action<Item> letGo) Holder(string what) => what switch
    {
        "cell" => (p => lm.GetSquare(0, 0)!.item = p, p => lm.GetSquare(0, 0)!.item = null),
        "last exchange" => (p => lm.lastSwitchedItem = p, p => lm.lastSwitchedItem = null),
        "due to go" => (p => lm.destroyAnyway.Add(p), p => lm.destroyAnyway.Clear()),
        "hint" => (p => AI.THIS!.nextMoveItems.Add(p), p => AI.THIS!.nextMoveItems.Clear()),
        _ => throw new ArgumentException(what),
    };

    [Theory]
    [InlineData("cell")]
    [InlineData("last exchange")]
    [InlineData("due to go")]
    [InlineData("hint")]
    public void A_gone_piece_something_still_points_at_is_not_dealt_again_until_it_lets_go(string what)
    {
        Match3Game.DeadBoard();
        var (hold, letGo) = Holder(what);
        var cell = lm.GetSquare(2, 6)!;
        var piece = cell.item!;
        int colour = piece.COLOR;
        hold(piece);
        piece.DestroyItem(true);
        Assert.True(PutAway(piece));
        // What still points at it reads a piece that is gone, as it would read a destroyed one.
        Assert.True(piece.Gone);
        Assert.True(piece.destroying);
        Assert.Equal(colour, piece.COLOR);
        int spare = lm.pieces.spare;
        for (int i = 0; i < spare; i++) Assert.NotSame(piece, lm.pieces.Deal(cell, false, ItemsTypes.NONE, -1));
        letGo(piece);
        Assert.Same(piece, lm.pieces.Deal(cell, false, ItemsTypes.NONE, -1));
        Assert.False(piece.Gone || piece.destroying);
    }

    [Fact]
    public void After_many_cascades_the_board_holds_one_live_piece_a_cell_and_no_piece_off_it_is_found()
    {
        // Goals out of reach and moves to spare: the level stays in play throughout.
        lm.targetObject = [new TargetObject { type = (int)Target.SCORE, targetCount = 1_000_000 }];
        lm.Limit = 100;
        int made = lm.pieces.made;
        for (int move = 0; move < 12; move++)
        {
            Assert.True(game.RunUntilResting(1500), $"move {move}: {lm.gameStatus}");
            // Every few moves a special piece goes off in the exchange, and once the board is dealt anew.
            var best = Match3MoveChoice.Best(lm);
            Assert.NotNull(best);
            var mover = best.Value.mover.item!;
            if (move % 3 == 1) mover.currentType = mover.debugType = move % 2 == 0 ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.PACKAGE;
            if (move == 7)
            {
                lm.NoMatches();
                continue;
            }
            game.DragCell(best.Value.mover.col, best.Value.mover.row, best.Value.target.col, best.Value.target.row);
            Assert.True(game.RunUntilResting(1500), $"move {move} did not settle: {lm.gameStatus}");
            game.host.Step(2);
            AssertOnlyLivePiecesOnTheBoard();
        }
        Assert.True(lm.moveID >= 8);
        Assert.Equal(made, lm.pieces.made);
    }

    static void AssertOnlyLivePiecesOnTheBoard()
    {
        var onCells = new HashSet<Item>();
        for (int r = 0; r < lm.maxRows; r++)
        for (int c = 0; c < lm.maxCols; c++)
        {
            var s = lm.GetSquare(c, r);
            if (s == null || s.IsNone() || !s.CanGoInto()) continue;
            var p = s.item;
            Assert.True(p != null, $"cell {c},{r} is empty");
            Assert.Same(s, p!.square);
            Assert.False(p.Gone || p.destroying, $"cell {c},{r} holds a piece that went");
            Assert.True(onCells.Add(p), $"a piece is on two cells ({c},{r})");
        }
        Assert.Equal(onCells.Count, lm.items.Count);
        Assert.All(lm.items, p => Assert.Contains(p, onCells));
        var tagged = GameObject.FindGameObjectsWithTag("Item").Select(g => g.GetComponent<Item>()!).ToHashSet();
        Assert.True(onCells.SetEquals(tagged), $"{tagged.Count} pieces found by tag for {onCells.Count} cells");
        var onField = new HashSet<Item>();
        for (int i = 0; i < lm.GameField!.childCount; i++)
            if (lm.GameField.GetChild(i).GetComponent<Item>() is { } p) onField.Add(p);
        Assert.True(onCells.SetEquals(onField), $"{onField.Count} pieces under the board for {onCells.Count} cells");
        Assert.True(lm.IsAllDestoyFinished());
    }
}
