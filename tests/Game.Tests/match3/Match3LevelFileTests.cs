/*
 * Feeds level text to Jelly_LevelManager without booting the game and checks the fields it fills,
 * the levelLoaded flag and the logged errors. The board and limits come from the text, while the
 * goals come from a separate Targets resource chosen by currentLevel, so both must be present for
 * a load to succeed. One manager serves all the loads within a test, which lets the tests check
 * what a refused file leaves behind.
 */
using Fourteen.Engine;
using Fourteen.Game.Match3;

namespace Fourteen.Game.Tests.Match3;

/// <summary>Reading match-3 level files: keywords, board rows, and files that must stop the level from starting.</summary>
public sealed class Match3LevelFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-m3-").FullName;
    readonly Jelly_LevelManager lm;

    public Match3LevelFileTests()
    {
        // The host is created before the manager's GameObject, and its settings file lives in the
        // temporary directory that Dispose deletes.
        _ = new HeadlessHost(Path.Combine(dir, "settings.json"));
        lm = new GameObject("LevelManager").AddComponent<Jelly_LevelManager>();
        lm.currentLevel = 1;
        // Goals for level 1 alone are registered. The colour 2 and count 7 come back in the goal
        // check of the keyword test, and level 2 serves as the level without goals.
        Resources.Register("Targets/Level1", new Jelly_TargetLevel
        {
            targets = [new TargetObject { type = (int)Target.COLLECT, color = 2, targetCount = 7 }],
        });
    }

    public void Dispose()
    {
        // A directory that is still in use must not turn a passed test into a failed one, so an
        // IOException is swallowed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// A small file that loads: one line of three plain cells and four colours. It has no LIMIT
    /// line, which a fresh manager accepts.
    /// </summary>
    const string Good = "COLOR LIMIT 4\nSIZE 3/1\n10 10 10\n";

    /// <summary>
    /// Cells are stored row by row, so on a board three wide, column 1 of row 1 is index 1 + 1 * 3
    /// = 4. It relies on maxCols from the latest load.
    /// </summary>
    SquareBlocks Cell(int col, int row) => lm.levelSquaresFile[col + row * lm.maxCols];

    [Fact]
    public void Keywords_and_rows_are_read_with_their_quirks()
    {
        string file =
            "COLLECT ITEMS 4/5\r\n" + // before MODE: the mode is still SCORE, so no effect
            "MODE1\r\n" +
            "SIZE 3/2\r\n" +
            "LIMIT 0/20\r\n" +
            "COLOR LIMIT 5\r\n" +
            "STARS 1000/2000/3000\r\n" +
            "COLLECT COUNT 12/8\r\n" +
            "10 13 00\r\n" +
            "20\r\n"; // shorter than the board: the rest stay plain
        Assert.True(lm.ProcessGameDataFromString(file));
        Assert.True(lm.levelLoaded);
        Assert.Equal((int)Target.COLLECT, lm.target);
        Assert.Equal((3, 2), (lm.maxCols, lm.maxRows));
        Assert.Equal((LIMIT.MOVES, 20, 5), (lm.limitType, lm.Limit, lm.colorLimit));
        Assert.Equal((1000, 2000, 3000), (lm.star1, lm.star2, lm.star3));
        Assert.Equal([12, 8], lm.ingrCountTarget);
        Assert.Equal([CollectItems.None, CollectItems.None], lm.collectItems);
        // In a cell code the first digit is the block and the second the obstacle: "13" is block 1
        // with obstacle 3.
        Assert.Equal((1, 3), (Cell(1, 0).block, Cell(1, 0).obstacle));
        Assert.Equal(0, Cell(2, 0).block);
        Assert.Equal((2, 0), (Cell(0, 1).block, Cell(0, 1).obstacle));
        // The second row gives one code for three cells, and the cells it leaves out keep the
        // default, block 1 without an obstacle.
        Assert.Equal((1, 0), (Cell(2, 1).block, Cell(2, 1).obstacle));
        // The goal still has the count 7 from the Targets resource; the 12/8 of COLLECT COUNT goes
        // into ingrCountTarget and does not change it.
        var goal = Assert.Single(lm.targetObject);
        Assert.Equal((2, 7, 0), (goal.color, goal.targetCount, goal.countCollected));
    }

    [Fact]
    public void A_second_size_line_discards_the_map_but_rows_carry_on_and_SIZE_glued_to_a_digit_is_a_row()
    {
        Assert.True(lm.ProcessGameDataFromString("COLOR LIMIT 4\nSIZE 2/3\n20 20\nSIZE 2/3\n50 50\n"));
        // The second SIZE resets row 0 from block 2 to the plain 1, but the row counter is not
        // reset, so "50 50" lands in row 1.
        Assert.Equal(1, Cell(0, 0).block);
        Assert.Equal(5, Cell(0, 1).block);
        Assert.False(lm.ProcessGameDataFromString("SIZE2/2\n"));
    }

    /// <summary>
    /// Most rows with COLOR LIMIT 4 are sound apart from one fault, so a refusal points at that
    /// rule. The huge sizes would pass a check made on the product alone: 65536 * 65536 is 2^32,
    /// which wraps to 0 in an int, and 2147483647 squared wraps to 1. The sides of 13 are one more
    /// than the 12 that loads in another test.
    /// </summary>
    [Theory]
    [InlineData("MODE x\nSIZE 1/1\n10\n")]
    [InlineData("10 10\nSIZE 2/1\n")]
    [InlineData("SIZE 2/1\n1x 10\n")]
    [InlineData("SIZE 2/1\n1 10\n")]
    [InlineData("SIZE 2/1\n10 10 10\n")]
    [InlineData("SIZE 1/1\n10\n10\n")]
    [InlineData("COLLECT COUNT 1/2/3\n")]
    [InlineData("SIZE 2/x\n")]
    [InlineData("")] // empty: would replay the last level's board
    [InlineData("\n\n\n")]
    [InlineData("COLOR LIMIT 4\nLIMIT 0/20\n")] // no SIZE line, no board
    [InlineData("COLOR LIMIT 4\nSIZE 2147483647/2147483647\n")] // cells would overflow
    [InlineData("COLOR LIMIT 4\nSIZE 65536/65536\n")]
    [InlineData("COLOR LIMIT 4\nSIZE 13/3\n")] // wider than the screen shows
    [InlineData("COLOR LIMIT 4\nSIZE 3/13\n")]
    [InlineData("COLOR LIMIT 4\nSIZE 0/3\n")]
    [InlineData("COLOR LIMIT 4\nSIZE -3/3\n")]
    [InlineData("COLOR LIMIT 4\nSIZE 3/99999999999\n")] // not an int at all
    [InlineData("COLOR LIMIT 1\nSIZE 3/1\n10 10 10\n")] // one colour: every refill matches
    [InlineData("COLOR LIMIT 2\nSIZE 3/1\n10 10 10\n")]
    [InlineData("COLOR LIMIT 7\nSIZE 3/1\n10 10 10\n")] // more kinds than there are pieces
    [InlineData("SIZE 3/1\n10 10 10\n")] // no colour limit at all
    [InlineData("COLOR LIMIT 4\nSIZE 3/3\n00 00 00\n00 00 00\n00 00 00\n")] // only holes
    [InlineData("COLOR LIMIT 4\nSIZE 3/3\n10 00 10\n00 10 00\n10 00 10\n")] // no line of three
    [InlineData("COLOR LIMIT 4\nSIZE 3/1\n10 14 10\n")] // a solid block breaks the only line
    [InlineData("COLOR LIMIT 4\nLIMIT 2/30\nSIZE 3/1\n10 10 10\n")] // neither moves nor seconds
    [InlineData("COLOR LIMIT 4\nLIMIT -1/30\nSIZE 3/1\n10 10 10\n")]
    [InlineData("COLOR LIMIT 4\nLIMIT 0/0\nSIZE 3/1\n10 10 10\n")] // nothing to play
    public void A_malformed_file_is_logged_and_not_loaded(string file)
    {
        Assert.False(lm.ProcessGameDataFromString(file));
        Assert.False(lm.levelLoaded);
        // A refusal has to be visible in the log too, not only in the return value, so an error
        // naming the match-3 level is required.
        Assert.Contains(Debug.entries, e => e.level == LogLevel.Error && e.message.Contains("match-3 level"));
    }

    [Fact]
    public void Missing_level_file_or_goals_stop_loading_and_no_stored_level_means_level_one()
    {
        Assert.False(lm.LoadLevel());
        Assert.Equal(1, lm.currentLevel);
        Assert.Contains(Debug.entries, e => e.message.Contains("'Levels/1' is missing"));

        Resources.Register("Levels/1", new TextAsset("1", Good));
        Assert.True(lm.LoadLevel());
        // The same text that has just loaded is refused for level 2, because the goals are looked
        // up by currentLevel and none are registered for it.
        lm.currentLevel = 2;
        Assert.False(lm.ProcessGameDataFromString(Good));
        Assert.Contains(Debug.entries, e => e.message.Contains("'Targets/Level2' are missing"));
    }

    [Fact]
    public void A_refused_file_leaves_the_level_unloaded_and_the_next_good_one_loads()
    {
        // Loading a good file first sets levelLoaded, so the check after the empty file proves
        // that a refusal clears the flag.
        Assert.True(lm.ProcessGameDataFromString(Good));
        Assert.False(lm.ProcessGameDataFromString(""));
        Assert.False(lm.levelLoaded);
        // Twelve by twelve with six colours sits at the accepted upper ends, since 13 and 7 are
        // refused above. Each row names three cells, and the other nine stay plain.
        Assert.True(lm.ProcessGameDataFromString("COLOR LIMIT 6\nSIZE 12/12\n" + string.Concat(Enumerable.Repeat("10 10 10\n", 12))));
        Assert.Equal((12, 12), (lm.maxCols, lm.maxRows));
    }

    /// <summary>
    /// Random files built from the format's own words, numbers at the edges of int and mutated good
    /// files: each is loaded or refused, never thrown out of, and loading always ends.
    /// </summary>
    [Fact]
    public void Fuzzed_level_files_never_throw()
    {
        // Refused files log errors, and up to 100,000 of them would flood stderr. The switch is
        // static, so the finally block turns it back on for later tests.
        Debug.echoToStderr = false;
        try
        {
            // The fixed seed repeats the same sequence of files, so a failure can be reproduced.
            var rng = new System.Random(1411);
            string[] words = ["MODE", "SIZE ", "SIZE", "LIMIT", "COLOR LIMIT ", "STARS", "COLLECT COUNT ", "COLLECT ITEMS ", "", " ", "/", "//", "\r", "\t"];
            // Besides ordinary values the list has both ends of int, the first value past the top,
            // a digit outside ASCII, a fraction and a number with spaces around it.
            string[] numbers = ["0", "1", "2", "3", "5", "7", "9", "12", "13", "-1", "-0", "+4", "2147483647", "-2147483648", "2147483648", "99999999999", "x", "1.5", "٣", " 4 "];
            string[] seeds =
            [
                Match3Content.LevelFile, Good,
                "MODE 2\nSIZE 4/3\nLIMIT 1/60\nCOLOR LIMIT 5\nSTARS 1/2/3\nCOLLECT COUNT 2/1\nCOLLECT ITEMS 1/2\n13 20 57 04\n10 10 10 10\n00 06 17 10\n",
            ];
            var sb = new System.Text.StringBuilder();
            int loaded = 0;
            for (int i = 0; i < 100_000; i++)
            {
                sb.Clear();
                // Even rounds build a file from loose words and numbers, and odd rounds damage a
                // good one. The second kind gets past the early checks more easily and reaches the
                // deeper ones.
                if (i % 2 == 0)
                {
                    int lines = rng.Next(0, 14);
                    for (int l = 0; l < lines; l++)
                    {
                        sb.Append(words[rng.Next(words.Length)]);
                        int parts = rng.Next(0, 4);
                        for (int k = 0; k < parts; k++)
                        {
                            if (k > 0) sb.Append(rng.Next(4) == 0 ? ' ' : '/');
                            // One time in three the part is two random digits, the shape of a cell
                            // code, so that some lines read as board rows.
                            sb.Append(rng.Next(3) == 0 ? rng.Next(0, 10).ToString() + rng.Next(0, 10) : numbers[rng.Next(numbers.Length)]);
                        }
                        sb.Append(rng.Next(6) == 0 ? "\r\n" : "\n");
                    }
                }
                else
                {
                    sb.Append(seeds[rng.Next(seeds.Length)]);
                    int edits = rng.Next(1, 6);
                    // A removal can empty the text, and indexing into it would then throw in the
                    // test itself, so the edits stop at length zero.
                    for (int e = 0; e < edits && sb.Length > 0; e++)
                    {
                        int at = rng.Next(sb.Length);
                        switch (rng.Next(4))
                        {
                            // The length is cut to what is left: at position 8 of 10 characters,
                            // at most 2 are removed.
                            case 0: sb.Remove(at, Math.Min(sb.Length - at, rng.Next(1, 8))); break;
                            case 1: sb.Insert(at, numbers[rng.Next(numbers.Length)]); break;
                            case 2: sb[at] = (char)rng.Next(0, 128); break;
                            default: sb.Insert(at, "\n" + words[rng.Next(words.Length)]); break;
                        }
                    }
                }
                // An exception from this call fails the test by itself. Files that do load must
                // also keep the board side, colour count and limit within playable bounds.
                if (lm.ProcessGameDataFromString(sb.ToString()))
                {
                    loaded++;
                    Assert.InRange(lm.maxCols, 1, Jelly_LevelManager.MaxBoardSide);
                    Assert.InRange(lm.maxRows, 1, Jelly_LevelManager.MaxBoardSide);
                    Assert.InRange(lm.colorLimit, Jelly_LevelManager.MinColours, Match3Art.Colours);
                    Assert.True(lm.Limit >= 1);
                }
            }
            // Without this floor the test could pass with nearly every file refused, and the range
            // checks above would hardly run.
            Assert.True(loaded > 1000, $"only {loaded} of the fuzzed files loaded; the mutations reach too little of the format");
        }
        finally
        {
            Debug.echoToStderr = true;
        }
    }
}
