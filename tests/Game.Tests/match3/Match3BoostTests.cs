/*
 * Presses the boost buttons of a running match-3 level and checks the board, the move limit and
 * the stock. Extra moves act on the press itself, while the hand and the bomb stay armed in
 * ActivatedBoost until a swap or a tap on the board uses them. One is taken from the stock on use,
 * not on arming.
 */
using Fourteen.Engine;
using Fourteen.Game.Match3;

namespace Fourteen.Game.Tests.Match3;

/// <summary>The in-level boost buttons: what each does to the board, the moves and the stock.</summary>
public sealed class Match3BoostTests : IDisposable
{
    readonly Match3Game game = new();
    static Jelly_LevelManager lm => Match3Game.lm;

    public void Dispose() => game.Dispose();

    void Press(BoostType type)
    {
        game.game.Tap("Boost" + type + "Btn");
    }

    [Fact]
    public void Extra_moves_apply_at_once_and_use_up_one_from_the_stock()
    {
        var label = EngineObject.FindObjectsOfType<BoostIcon>().First(b => b.type == BoostType.ExtraMoves).boostCount!;
        Assert.Equal(BoostIcon.StartingStock.ToString(), label.text);
        Press(BoostType.ExtraMoves);
        // The level starts with 25 moves, as the other tests here show, so the boost adds 5.
        Assert.Equal(30, lm.Limit);
        Assert.Equal(BoostType.None, lm.ActivatedBoost);
        Assert.Equal(BoostIcon.StartingStock - 1, BoostIcon.Stock(BoostType.ExtraMoves));
        game.host.Step();
        Assert.Equal((BoostIcon.StartingStock - 1).ToString(), label.text);
    }

    [Fact]
    public void The_hand_lets_a_swap_without_a_run_count_for_free_and_is_spent()
    {
        // On a board without matches the swap can't form a run, so only the hand can make it stay.
        Match3Game.DeadBoard();
        Press(BoostType.Hand);
        Assert.Equal(BoostType.Hand, lm.ActivatedBoost);
        var a = lm.GetSquare(3, 4)!.item!;
        game.DragCell(3, 4, 4, 4);
        Assert.True(game.RunUntilResting());
        // The piece itself must have moved; comparing colours could pass by chance.
        Assert.Same(a, lm.GetSquare(4, 4)!.item);
        Assert.Equal(25, lm.Limit);
        Assert.Equal(BoostType.None, lm.ActivatedBoost);
        Assert.Equal(BoostIcon.StartingStock - 1, BoostIcon.Stock(BoostType.Hand));
    }

    [Fact]
    public void The_bomb_removes_the_tapped_piece_and_the_board_refills_while_pressing_it_again_disarms_for_free()
    {
        Press(BoostType.Bomb);
        // The second press disarms, which leaves the stock untouched.
        Press(BoostType.Bomb);
        Assert.Equal(BoostType.None, lm.ActivatedBoost);
        Assert.Equal(BoostIcon.StartingStock, BoostIcon.Stock(BoostType.Bomb));

        Press(BoostType.Bomb);
        var target = lm.GetSquare(4, 7)!.item!;
        // Noted before the tap so that Lives can be asked about this very life of the piece,
        // rather than about the object alone.
        int life = target.life;
        var at = lm.GetSquare(4, 7)!.Position;
        game.host.Press(new System.Numerics.Vector2(at.X, at.Y));
        Assert.True(game.RunUntilResting());
        Assert.False(target.Lives(life));
        Assert.Equal(25, lm.Limit);
        // Three presses in all, but only the one followed by a tap on the board is paid for.
        Assert.Equal(BoostIcon.StartingStock - 1, BoostIcon.Stock(BoostType.Bomb));
        Match3Game.AssertBoardWhole();
    }
}
