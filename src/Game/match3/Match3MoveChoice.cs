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

    static readonly HashSet<int> wantedColours = new();

    static float Score(Jelly_LevelManager lm, AI.Move m)
    {
        bool wantBlocks = false, wantIngredients = false;
        var colours = wantedColours;
        colours.Clear();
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
        int colour = m.mover.item?.COLOR ?? -1;
        if (colours.Contains(colour)) score += 3;
        // Added up in the same order as ever: rounding decides near ties.
        AddCell(lm, m.target, wantBlocks, wantIngredients, ref score);
        AddCell(lm, m.a, wantBlocks, wantIngredients, ref score);
        AddCell(lm, m.b, wantBlocks, wantIngredients, ref score);
        return score;
    }

    static void AddCell(Jelly_LevelManager lm, Square cell, bool wantBlocks, bool wantIngredients, ref float score)
    {
        score += cell.row * 0.1f;
        if (wantBlocks)
        {
            int blocks = 0;
            foreach (var b in cell.block)
                if (b.name == "Block(Clone)") blocks++;
            score += 4 * blocks;
        }
        if (cell.type == SquareTypes.WIREBLOCK) score += 2;
        // The neighbours bottom, top, left, right.
        if (cell.GetNeighborBottom() is { } nb && nb.IsHaveDestroybleObstacle()) score += 3;
        if (cell.GetNeighborTop() is { } nt && nt.IsHaveDestroybleObstacle()) score += 3;
        if (cell.GetNeighborLeft() is { } nl && nl.IsHaveDestroybleObstacle()) score += 3;
        if (cell.GetNeighborRight() is { } nr && nr.IsHaveDestroybleObstacle()) score += 3;
        if (wantIngredients)
            for (int row = cell.row - 1; row >= 0; row--)
                if (lm.GetSquare(cell.col, row)?.item is { currentType: ItemsTypes.INGREDIENT })
                {
                    score += 5;
                    break;
                }
    }
}
