namespace Fourteen.Game.Match3;

/// <summary>
/// The built-in player's choice of move: every exchange of two neighbouring pieces is tried on a
/// copy of the board's colours, and the one whose runs clear the most pieces the goals still need
/// wins, then the lowest on the board (where the cascades are), then the most pieces.
/// </summary>
public static class Match3MovePicker
{
    /// <summary>The exchange to make, as two cells; none when no exchange lines up three.</summary>
    public static ((int col, int row) from, (int col, int row) to)? Pick(Jelly_LevelManager lm)
    {
        int cols = lm.maxCols, rows = lm.maxRows;
        var colour = new int[cols, rows];
        var movable = new bool[cols, rows];
        for (int c = 0; c < cols; c++)
        for (int r = 0; r < rows; r++)
        {
            var s = lm.GetSquare(c, r);
            var item = s?.item;
            bool plain = item != null && !item.destroying && item.currentType != ItemsTypes.INGREDIENT;
            colour[c, r] = plain ? item!.COLOR : -1;
            movable[c, r] = plain && s!.type != SquareTypes.WIREBLOCK && s.CanGoInto();
        }
        var wanted = new HashSet<int>();
        foreach (var t in lm.targetObject)
            if ((Target)t.type == Target.COLLECT && !t.Done) wanted.Add(t.color);

        ((int, int), (int, int))? best = null;
        long bestScore = 0;
        for (int c = 0; c < cols; c++)
        for (int r = 0; r < rows; r++)
        {
            if (!movable[c, r]) continue;
            foreach (var (nc, nr) in new[] { (c + 1, r), (c, r + 1) })
            {
                if (nc >= cols || nr >= rows || !movable[nc, nr] || colour[c, r] == colour[nc, nr]) continue;
                (colour[c, r], colour[nc, nr]) = (colour[nc, nr], colour[c, r]);
                var (needed, cleared) = Runs(colour, c, r, wanted);
                var (needed2, cleared2) = Runs(colour, nc, nr, wanted);
                (colour[c, r], colour[nc, nr]) = (colour[nc, nr], colour[c, r]);
                if (cleared + cleared2 == 0) continue;
                long score = ((long)(needed + needed2) * 100 + Math.Max(r, nr)) * 100 + cleared + cleared2;
                if (score <= bestScore) continue;
                bestScore = score;
                best = ((c, r), (nc, nr));
            }
        }
        return best;
    }

    /// <summary>The pieces in the runs of three or more through one cell: how many the goals want, and how many in all.</summary>
    static (int needed, int cleared) Runs(int[,] colour, int c, int r, HashSet<int> wanted)
    {
        int k = colour[c, r];
        if (k < 0) return (0, 0);
        int h = 1 + Count(colour, c, r, -1, 0, k) + Count(colour, c, r, 1, 0, k);
        int v = 1 + Count(colour, c, r, 0, -1, k) + Count(colour, c, r, 0, 1, k);
        int cleared = (h >= 3 ? h : 0) + (v >= 3 ? v : 0);
        if (h >= 3 && v >= 3) cleared--;
        int needed = wanted.Contains(k) ? cleared : 0;
        // A run of four leaves a striped piece, five or a cross a bomb: worth a line or more of pieces later.
        int longest = Math.Max(h, v);
        if (longest >= 5 || (h >= 3 && v >= 3)) needed += 4;
        else if (longest == 4) needed += 2;
        return (needed, cleared);
    }

    static int Count(int[,] colour, int c, int r, int dc, int dr, int k)
    {
        int n = 0;
        for (int x = c + dc, y = r + dr; x >= 0 && y >= 0 && x < colour.GetLength(0) && y < colour.GetLength(1) && colour[x, y] == k; x += dc, y += dr) n++;
        return n;
    }
}
