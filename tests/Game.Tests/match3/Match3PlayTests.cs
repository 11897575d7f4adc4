/*
 * Plays single exchanges on a board laid out by DeadBoard, which has no move of its own, so that
 * whatever happens comes from the pieces a test places. DragCell starts the exchange, moveID
 * turning to 1 shows it was accepted, and RunUntilResting plays out the clearing, falls and refill
 * before the board is checked. An exchange that is refused must leave moveID and the limit alone.
 */
using Fourteen.Engine;
using Fourteen.Game.Match3;

namespace Fourteen.Game.Tests.Match3;

/// <summary>Swaps on a real board: going back, runs that leave special pieces, refill, a dead board.</summary>
public sealed class Match3PlayTests : IDisposable
{
    readonly Match3Game game = new();
    static Jelly_LevelManager lm => Match3Game.lm;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_swap_that_makes_no_run_slides_back_and_costs_no_move()
    {
        Match3Game.DeadBoard();
        var a = lm.GetSquare(3, 4)!.item!;
        var b = lm.GetSquare(4, 4)!.item!;
        game.DragCell(3, 4, 4, 4);
        // Checked before the wait: if the drag had never started, DragBlocked would already be
        // false and the next line would pass at once.
        Assert.True(lm.DragBlocked);
        Assert.True(game.host.RunUntil(() => !lm.DragBlocked, 120));
        Assert.Same(a, lm.GetSquare(3, 4)!.item);
        Assert.Same(b, lm.GetSquare(4, 4)!.item);
        Assert.Equal(25, lm.Limit);
        Assert.Equal(0, lm.moveID);
        Assert.Contains(AudioMixer.played, p => p.clip == SoundBase.wrongMatch.name);
    }

    [Theory]
    [InlineData(new[] { 1, 2, 4 }, 3, ItemsTypes.VERTICAL_STRIPPED)]
    [InlineData(new[] { 0, 1, 3, 4 }, 2, ItemsTypes.BOMB)]
    public void A_longer_run_leaves_its_special_piece_and_the_board_refills_whole(int[] rowCols, int moverCol, ItemsTypes expected)
    {
        Match3Game.DeadBoard();
        foreach (int c in rowCols) Match3Game.Colour(c, 4, Match3Game.Marked);
        Match3Game.Colour(moverCol, 3, Match3Game.Marked);
        game.DragCell(moverCol, 3, moverCol, 4);
        Assert.True(game.host.RunUntil(() => lm.moveID == 1, 60));
        Assert.True(game.RunUntilResting());
        Assert.Equal(24, lm.Limit);
        Assert.Contains(lm.items, p => p.currentType == expected && p.COLOR == Match3Game.Marked);
        Match3Game.AssertBoardWhole();
    }

    [Fact]
    public void A_colour_bomb_swapped_with_a_plain_piece_clears_that_colour_and_costs_a_move()
    {
        Match3Game.DeadBoard();
        var bomb = lm.GetSquare(3, 4)!.item!;
        bomb.currentType = bomb.debugType = ItemsTypes.BOMB;
        int colour = lm.GetSquare(4, 4)!.item!.COLOR;
        // Pieces are pooled and may be back on the board after the refill, so the object alone
        // proves nothing. Pairing each with its life number lets Lives tell whether that
        // particular life has ended.
        var doomed = lm.items.Where(p => p.COLOR == colour).Select(p => (p, p.life)).ToList();
        int bombLife = bomb.life;
        game.DragCell(3, 4, 4, 4);
        Assert.True(game.host.RunUntil(() => lm.moveID == 1, 60));
        Assert.True(game.RunUntilResting());
        Assert.All(doomed, d => Assert.False(d.p.Lives(d.life)));
        Assert.False(bomb.Lives(bombLife));
        Assert.Equal(24, lm.Limit);
        Match3Game.AssertBoardWhole();
    }

    [Fact]
    public void A_board_without_a_possible_move_is_regenerated()
    {
        Match3Game.DeadBoard();
        // Confirms that the board is dead before the hint search starts again, since a search that
        // finds no move is what leads to RegenLevel.
        Assert.False(AI.THIS!.FindMove(lm));
        AI.THIS.Restart();
        Assert.True(game.host.RunUntil(() => lm.gameStatus == GameState.RegenLevel, 120));
        Assert.NotNull(GameObject.Find("NoMoreMatches"));
        Assert.True(game.RunUntilResting(300));
        Assert.True(game.host.RunUntil(() => AI.THIS.gotTip, 120));
        Match3Game.AssertBoardWhole();
    }
}
