namespace Fourteen.Game.Match3;

/// <summary>
/// The match-3 level files, "Levels/1" … "Levels/15", easiest first. Each brings in one new thing
/// (a goal kind, a limit, an obstacle, a board shape) and later ones mix them. Level 11 is the
/// run's own board.
/// </summary>
public static class Match3Levels
{
    public static readonly string[] Files =
    [
        // 1: a score level on a small square board, four colours.
        """
        MODE 0
        SIZE 7/7
        LIMIT 0/20
        COLOR LIMIT 4
        STARS 600/1500/2500
        10 10 10 10 10 10 10
        10 10 10 10 10 10 10
        10 10 10 10 10 10 10
        10 10 10 10 10 10 10
        10 10 10 10 10 10 10
        10 10 10 10 10 10 10
        10 10 10 10 10 10 10
        """,
        // 2: collect one colour.
        """
        MODE 1
        SIZE 8/8
        LIMIT 0/22
        COLOR LIMIT 4
        STARS 500/1500/3000
        COLLECT COUNT 18
        COLLECT ITEMS 1
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        """,
        // 3: clear the jelly in the middle.
        """
        MODE 3
        SIZE 8/8
        LIMIT 0/25
        COLOR LIMIT 4
        STARS 1500/3000/4500
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 20 20 20 20 10 10
        10 10 20 20 20 20 10 10
        10 10 20 20 20 20 10 10
        10 10 20 20 20 20 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        """,
        // 4: the first timed level: score against the clock.
        """
        MODE 0
        SIZE 8/8
        LIMIT 1/60
        COLOR LIMIT 4
        STARS 1200/2500/4000
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        """,
        // 5: bring two cherries down to the bottom.
        """
        MODE 2
        SIZE 8/8
        LIMIT 0/25
        COLOR LIMIT 4
        STARS 500/2000/3500
        COLLECT COUNT 2
        COLLECT ITEMS 1
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10
        """,
        // 6: a diamond of a board with holes at its corners; two colours to collect, five in play.
        """
        MODE 1
        SIZE 9/9
        LIMIT 0/25
        COLOR LIMIT 5
        STARS 800/2000/3500
        COLLECT COUNT 15/15
        COLLECT ITEMS 3/4
        00 00 10 10 10 10 10 00 00
        00 10 10 10 10 10 10 10 00
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 00 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        00 10 10 10 10 10 10 10 00
        00 00 10 10 10 10 10 00 00
        """,
        // 7: double jelly: each cell needs two clears.
        """
        MODE 3
        SIZE 9/9
        LIMIT 0/28
        COLOR LIMIT 5
        STARS 2500/5000/7500
        10 10 10 10 10 10 10 10 10
        10 20 20 10 10 10 20 20 10
        10 20 50 20 10 20 50 20 10
        10 10 20 10 10 10 20 10 10
        10 10 10 10 10 10 10 10 10
        10 10 20 10 10 10 20 10 10
        10 20 50 20 10 20 50 20 10
        10 20 20 10 10 10 20 20 10
        10 10 10 10 10 10 10 10 10
        """,
        // 8: wired pieces cannot be moved until a run frees them.
        """
        MODE 1
        SIZE 9/9
        LIMIT 0/25
        COLOR LIMIT 5
        STARS 1000/2500/4000
        COLLECT COUNT 20
        COLLECT ITEMS 5
        10 10 10 10 10 10 10 10 10
        10 13 10 10 13 10 10 13 10
        10 10 10 10 10 10 10 10 10
        10 10 13 13 10 13 13 10 10
        10 10 10 10 10 10 10 10 10
        10 10 13 13 10 13 13 10 10
        10 10 10 10 10 10 10 10 10
        10 13 10 10 13 10 10 13 10
        10 10 10 10 10 10 10 10 10
        """,
        // 9: collect against the clock.
        """
        MODE 1
        SIZE 9/9
        LIMIT 1/90
        COLOR LIMIT 5
        STARS 1000/2500/4000
        COLLECT COUNT 25
        COLLECT ITEMS 2
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        """,
        // 10: two kinds of ingredient on a board with a gap in the middle.
        """
        MODE 2
        SIZE 9/9
        LIMIT 0/30
        COLOR LIMIT 5
        STARS 1000/2500/4000
        COLLECT COUNT 2/2
        COLLECT ITEMS 1/2
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 00 00 00 10 10 10
        10 10 10 00 00 00 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        """,
        // 11: the run's board.
        Match3Content.LevelFile,
        // 12: thriving blocks spread into a free cell after every move that does not break one.
        """
        MODE 1
        SIZE 9/9
        LIMIT 0/26
        COLOR LIMIT 5
        STARS 1000/2500/4000
        COLLECT COUNT 18/18
        COLLECT ITEMS 3/5
        17 10 10 10 10 10 10 10 17
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 17 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        10 10 10 10 10 10 10 10 10
        17 10 10 10 10 10 10 10 17
        """,
        // 13: an hourglass of jelly, some of it double and some under wire.
        """
        MODE 3
        SIZE 9/9
        LIMIT 0/32
        COLOR LIMIT 5
        STARS 2500/5000/8000
        10 10 10 20 20 20 10 10 10
        00 10 23 20 50 20 23 10 00
        00 00 10 20 20 20 10 00 00
        00 00 00 10 53 10 00 00 00
        00 00 00 10 10 10 00 00 00
        00 00 00 10 53 10 00 00 00
        00 00 10 20 20 20 10 00 00
        00 10 23 20 50 20 23 10 00
        10 10 10 20 20 20 10 10 10
        """,
        // 14: jelly against the clock, around solid blocks and two stones that never break.
        """
        MODE 3
        SIZE 9/9
        LIMIT 1/120
        COLOR LIMIT 5
        STARS 3000/6000/9000
        10 10 10 10 10 10 10 10 10
        10 20 20 20 10 20 20 20 10
        10 20 14 20 10 20 14 20 10
        10 20 20 20 10 20 20 20 10
        10 10 10 10 16 10 10 10 10
        10 20 20 20 10 20 20 20 10
        10 20 14 20 10 20 14 20 10
        10 20 20 20 10 20 20 20 10
        10 10 10 10 16 10 10 10 10
        """,
        // 15: everything at once: jelly to clear and a cherry to bring down, six colours, wires and thriving blocks on a notched board.
        """
        MODE 2
        SIZE 9/9
        LIMIT 0/35
        COLOR LIMIT 6
        STARS 2000/5000/8000
        COLLECT COUNT 2
        COLLECT ITEMS 1
        00 10 10 10 10 10 10 10 00
        10 10 13 10 10 10 13 10 10
        10 10 10 10 17 10 10 10 10
        10 20 20 20 20 20 20 20 10
        10 20 50 10 10 10 50 20 10
        10 20 20 20 20 20 20 20 10
        10 10 10 10 10 10 10 10 10
        10 13 10 10 10 10 10 13 10
        10 10 10 10 10 10 10 10 10
        """,
    ];

    public static int Count => Files.Length;

    /// <summary>Block layers on a map: a jelly counts one, a double jelly two.</summary>
    public static int BlockLayers(string file)
    {
        int n = 0;
        foreach (var line in file.Split('\n'))
        {
            var t = line.Trim();
            if (t.Length == 0 || !char.IsDigit(t[0])) continue;
            foreach (var cell in t.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                n += cell[0] == '2' ? 1 : cell[0] == '5' ? 2 : 0;
        }
        return n;
    }

    /// <summary>The goals of level n (1-based).</summary>
    public static Jelly_TargetLevel Targets(int n)
    {
        var file = Files[n - 1];
        static TargetObject Score(int count) => new() { type = (int)Target.SCORE, targetCount = count };
        static TargetObject Collect(int colour, int count) => new() { type = (int)Target.COLLECT, color = colour, targetCount = count };
        static TargetObject Ingredient(Ingredients kind, int count) => new() { type = (int)Target.INGREDIENT, icon = Match3Art.Ingredient(kind), targetCount = count };
        TargetObject Blocks() => new() { type = (int)Target.BLOCKS, targetCount = BlockLayers(file) };
        List<TargetObject> targets = n switch
        {
            1 => [Score(600)],
            2 => [Collect(0, 18)],
            3 => [Blocks()],
            4 => [Score(1200)],
            5 => [Ingredient(Ingredients.Ingredient1, 2)],
            6 => [Collect(2, 15), Collect(3, 15)],
            7 => [Blocks()],
            8 => [Collect(4, 20)],
            9 => [Collect(1, 25)],
            10 => [Ingredient(Ingredients.Ingredient1, 2), Ingredient(Ingredients.Ingredient2, 2)],
            11 => Match3Content.Targets().targets,
            12 => [Collect(2, 18), Collect(4, 18)],
            13 => [Blocks()],
            14 => [Blocks()],
            _ => [Blocks(), Ingredient(Ingredients.Ingredient1, 2)],
        };
        return new Jelly_TargetLevel { targets = targets };
    }
}
