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
        _ = new HeadlessHost(Path.Combine(dir, "settings.json"));
        lm = new GameObject("LevelManager").AddComponent<Jelly_LevelManager>();
        lm.currentLevel = 1;
        Resources.Register("Targets/Level1", new Jelly_TargetLevel
        {
            targets = [new TargetObject { type = (int)Target.COLLECT, color = 2, targetCount = 7 }],
        });
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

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
        Assert.Equal((1, 3), (Cell(1, 0).block, Cell(1, 0).obstacle));
        Assert.Equal(0, Cell(2, 0).block);
        Assert.Equal((2, 0), (Cell(0, 1).block, Cell(0, 1).obstacle));
        Assert.Equal((1, 0), (Cell(2, 1).block, Cell(2, 1).obstacle));
        var goal = Assert.Single(lm.targetObject);
        Assert.Equal((2, 7, 0), (goal.color, goal.targetCount, goal.countCollected));
    }

    [Fact]
    public void A_second_size_line_discards_the_map_but_rows_carry_on_and_SIZE_glued_to_a_digit_is_a_row()
    {
        Assert.True(lm.ProcessGameDataFromString("SIZE 2/3\n20 20\nSIZE 2/3\n50 50\n"));
        Assert.Equal(1, Cell(0, 0).block);
        Assert.Equal(5, Cell(0, 1).block);
        Assert.False(lm.ProcessGameDataFromString("SIZE2/2\n"));
    }

    [Theory]
    [InlineData("MODE x\nSIZE 1/1\n10\n")]
    [InlineData("10 10\nSIZE 2/1\n")]
    [InlineData("SIZE 2/1\n1x 10\n")]
    [InlineData("SIZE 2/1\n1 10\n")]
    [InlineData("SIZE 2/1\n10 10 10\n")]
    [InlineData("SIZE 1/1\n10\n10\n")]
    [InlineData("COLLECT COUNT 1/2/3\n")]
    [InlineData("SIZE 2/x\n")]
    public void A_malformed_file_is_logged_and_not_loaded(string file)
    {
        Assert.False(lm.ProcessGameDataFromString(file));
        Assert.False(lm.levelLoaded);
        Assert.Contains(Debug.entries, e => e.level == LogLevel.Error && e.message.Contains("match-3 level"));
    }

    [Fact]
    public void Missing_level_file_or_goals_stop_loading_and_no_stored_level_means_level_one()
    {
        Assert.False(lm.LoadLevel());
        Assert.Equal(1, lm.currentLevel);
        Assert.Contains(Debug.entries, e => e.message.Contains("'Levels/1' is missing"));

        Resources.Register("Levels/1", new TextAsset("1", "SIZE 1/1\n10\n"));
        Assert.True(lm.LoadLevel());
        lm.currentLevel = 2;
        Assert.False(lm.ProcessGameDataFromString("SIZE 1/1\n10\n"));
        Assert.Contains(Debug.entries, e => e.message.Contains("'Targets/Level2' are missing"));
    }
}
