using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>
/// How the built-in player picks among the possible moves, as a person reads the board: runs on
/// jelly, beside blocks, of a colour still wanted, or under an ingredient come first.
/// </summary>
public static class Match3MoveChoice
{
    public static AI.Move? Best(Jelly_LevelManager lm)
    {
        AI.Move? best = null;
        float bestScore = float.NegativeInfinity;
        foreach (var m in AI.PossibleMoves(lm))
        {
            // A little noise, from the game's seed, so equal moves are not always taken left to right.
            float score = Score(lm, m) + Engine.Random.value;
            if (score > bestScore)
            {
                bestScore = score;
                best = m;
            }
        }
        return best;
    }

    static float Score(Jelly_LevelManager lm, AI.Move m)
    {
        bool wantBlocks = false, wantIngredients = false;
        var colours = new HashSet<int>();
        foreach (var t in lm.targetObject)
        {
            if (t.Done) continue;
            switch ((Target)t.type)
            {
                case Target.BLOCKS: wantBlocks = true; break;
                case Target.INGREDIENT: wantIngredients = true; break;
                case Target.COLLECT: colours.Add(t.color); break;
            }
        }
        float score = 0;
        Square[] run = [m.target, m.a, m.b];
        int colour = m.mover.item?.COLOR ?? -1;
        if (colours.Contains(colour)) score += 3;
        foreach (var cell in run)
        {
            score += cell.row * 0.1f;
            if (wantBlocks) score += 4 * cell.block.Count(b => b.name == "Block(Clone)");
            if (cell.type == SquareTypes.WIREBLOCK) score += 2;
            foreach (var n in cell.GetAllNeghbors())
                if (n.IsHaveDestroybleObstacle()) score += 3;
            if (wantIngredients)
                for (int row = cell.row - 1; row >= 0; row--)
                    if (lm.GetSquare(cell.col, row)?.item is { currentType: ItemsTypes.INGREDIENT })
                    {
                        score += 5;
                        break;
                    }
        }
        return score;
    }
}
