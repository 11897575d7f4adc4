/*
 * Lifts a piece above its cell on the board from DeadBoard, calls Fall and steps the headless host
 * until the falling flag clears, then compares the piece's position with Spot. DeadBoard comes
 * first in each test, so that no run of equal colours takes the piece away during the fall.
 */
using System.Numerics;
using Fourteen.Game.Match3;

namespace Fourteen.Game.Tests.Match3;

/// <summary>A piece's fall: it lands on its cell, and a fall started while another is under way takes its place.</summary>
public sealed class Match3FallTests : IDisposable
{
    readonly Match3Game game = new();
    static Jelly_LevelManager lm => Match3Game.lm;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A piece rests 0.2 in front of its cell on z, so the landing checks compare with this point
    /// and not with the cell's own position.
    /// </summary>
    static Vector3 Spot(Square s) => s.Position + new Vector3(0, 0, -0.2f);

    [Fact]
    public void A_piece_slides_down_onto_its_cell_and_is_at_rest_there()
    {
        Match3Game.DeadBoard();
        var cell = lm.GetSquare(3, 4)!;
        var piece = cell.item!;
        piece.transform.position = Spot(cell) + new Vector3(0, 3, 0);
        piece.Fall(cell, true);
        Assert.True(piece.falling);
        game.host.Step(2);
        Assert.True(piece.falling);
        // After two frames the piece must be strictly between start and end, which rules out both
        // a jump to the cell and a piece that never moved.
        Assert.InRange(piece.transform.position.Y, Spot(cell).Y + 0.01f, Spot(cell).Y + 3f - 0.01f);
        Assert.True(game.host.RunUntil(() => !piece.falling, 60));
        Assert.Equal(Spot(cell), piece.transform.position);
        Assert.False(piece.justCreatedItem);
    }

    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 0.4f)]
    public void A_short_or_unanimated_fall_lands_at_once(bool animate, float above)
    {
        Match3Game.DeadBoard();
        var cell = lm.GetSquare(2, 2)!;
        var piece = cell.item!;
        piece.transform.position = Spot(cell) + new Vector3(0, above, 0);
        piece.Fall(cell, animate);
        Assert.False(piece.falling);
        Assert.Equal(Spot(cell), piece.transform.position);
    }

    [Fact]
    public void A_new_fall_takes_the_place_of_the_one_under_way()
    {
        Match3Game.DeadBoard();
        var from = lm.GetSquare(5, 1)!;
        var piece = from.item!;
        piece.transform.position = Spot(from) + new Vector3(0, 3, 0);
        piece.Fall(from, true);
        game.host.Step(3);
        // Given the cell below meanwhile, as a piece is when the one under it is removed.
        var below = lm.GetSquare(5, 2)!;
        below.item!.gameObject.SetActive(false);
        // The cell is emptied before the second Fall, so the piece moves into a free cell and ends
        // up as its owner.
        below.item = null;
        piece.CheckNeedToFall(below);
        piece.Fall(below, true);
        Assert.True(game.host.RunUntil(() => !piece.falling, 90));
        Assert.Equal(Spot(below), piece.transform.position);
        Assert.Same(below, piece.square);
    }
}
