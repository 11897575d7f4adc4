using Fourteen.Engine;
using Fourteen.Game.Match3;

namespace Fourteen.Game.Tests.Match3;

/// <summary>The move finder and the exchange agree: a player who only follows hints always moves on.</summary>
public sealed class Match3HintTests : IDisposable
{
    readonly Match3Game game = new();
    static Jelly_LevelManager lm => Match3Game.lm;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_colour_bomb_is_never_a_partner_in_a_hint()
    {
        Match3Game.DeadBoard();
        // A marked bomb and a marked piece in a row, and a marked piece that could drop in beside them:
        // the bomb never joins a run, so that exchange would slide back.
        Match3Game.Colour(2, 4, Match3Game.Marked);
        Match3Game.Colour(3, 4, Match3Game.Marked);
        Match3Game.Colour(4, 3, Match3Game.Marked);
        var bomb = lm.GetSquare(2, 4)!.item!;
        bomb.currentType = bomb.debugType = ItemsTypes.BOMB;
        Assert.False(AI.THIS!.FindMove(lm));
    }

    [Fact]
    public void Every_hinted_move_on_random_boards_with_special_pieces_counts()
    {
        Fourteen.Engine.Random.InitState(77);
        ItemsTypes[] kinds = [ItemsTypes.BOMB, ItemsTypes.HORIZONTAL_STRIPPED, ItemsTypes.VERTICAL_STRIPPED, ItemsTypes.PACKAGE];
        for (int round = 0; round < 12; round++)
        {
            AI.THIS!.StopAll();
            foreach (var p in lm.items)
            {
                p.SetColor(Fourteen.Engine.Random.Range(0, 5));
                if (p.currentType != ItemsTypes.NONE) p.currentType = p.debugType = ItemsTypes.NONE;
                if (Fourteen.Engine.Random.Range(0, 12) == 0) p.currentType = p.debugType = kinds[Fourteen.Engine.Random.Range(0, kinds.Length)];
            }
            for (int guard = 0; guard < 100 && lm.GetMatches().Count > 0; guard++)
                foreach (var run in lm.GetMatches())
                    run[0].SetColor((run[0].COLOR + 1 + guard % 3) % 5);
            if (lm.GetMatches().Count > 0 || !AI.THIS.FindMove(lm)) continue;
            int before = lm.moveID;
            var from = AI.THIS.tipItem!.square!;
            var to = AI.THIS.tipTarget!;
            game.DragCell(from.col, from.row, to.col, to.row);
            Assert.True(game.host.RunUntil(() => lm.moveID == before + 1, 90), $"round {round}: the hinted move {from.col},{from.row} → {to.col},{to.row} slid back");
            Assert.True(game.host.RunUntil(() => lm.gameStatus != GameState.Playing || (!lm.DragBlocked && lm.IsAllItemsFallDown()), 1500),
                $"round {round}: the board never came to rest");
            if (lm.gameStatus != GameState.Playing) break;
        }
    }
}
