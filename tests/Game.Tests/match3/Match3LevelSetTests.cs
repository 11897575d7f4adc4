/*
 * Checks the shipped match-3 levels in two ways. One test loads them all with a single manager and
 * gathers the goals, limits, blocks and obstacles they use; the other starts each level with
 * autoplay and runs frames until a win is counted. The first needs no play, while the second
 * depends on the random seed.
 */
using Fourteen.Engine;
using Fourteen.Game.Match3;
using Fourteen.Game.Run;
using Fourteen.Game.Tests.Shell;
using Xunit.Abstractions;

namespace Fourteen.Game.Tests.Match3;

/// <summary>The set of match-3 level files: each loads, between them they use every feature, and the built-in player wins each.</summary>
public sealed class Match3LevelSetTests(ITestOutputHelper output) : IDisposable
{
    readonly ShellTestHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each level number gets its own argument array, as MemberData expects, so every level is
    /// reported as a separate test.
    /// </summary>
    public static IEnumerable<object[]> Levels => Enumerable.Range(1, Match3Levels.Count).Select(n => new object[] { n });

    [Fact]
    public void The_set_gets_every_goal_kind_limit_and_board_feature()
    {
        Assert.True(Match3Levels.Count >= 15);
        var lm = new GameObject("LevelManager").AddComponent<Jelly_LevelManager>();
        var goals = new HashSet<Target>();
        var limits = new HashSet<LIMIT>();
        var blocks = new HashSet<int>();
        var obstacles = new HashSet<int>();
        Match3Content.Register();
        for (int n = 1; n <= Match3Levels.Count; n++)
        {
            // The number is set before loading because the manager finds a level's goals through
            // currentLevel.
            lm.currentLevel = n;
            Assert.True(lm.LoadDataFromLocal(n), $"level {n} did not load");
            limits.Add(lm.limitType);
            foreach (var t in lm.targetObject)
            {
                goals.Add((Target)t.type);
                Assert.True(t.targetCount > 0, $"level {n} has an empty goal");
                if (t.type == (int)Target.INGREDIENT) Assert.NotNull(t.icon);
            }
            foreach (var c in lm.levelSquaresFile)
            {
                blocks.Add(c.block);
                // Obstacles count only on blocks 1, 2 and 5, so a code on any other block, such as
                // a hole, cannot pass for a used feature.
                if (c.block is 1 or 2 or 5) obstacles.Add(c.obstacle);
            }
        }
        // Goals are compared for equality with the whole enum, so a newly added Target fails here
        // until some level uses it.
        Assert.Equal(Enum.GetValues<Target>().ToHashSet(), goals);
        Assert.Equal([LIMIT.MOVES, LIMIT.TIME], limits.Order());
        Assert.Superset(new HashSet<int> { 0, 1, 2, 5 }, blocks);
        Assert.Superset(new HashSet<int> { 3, 4, 6, 7 }, obstacles);
    }

    /// <summary>Seeds each level is played with here; more can be tried through FOURTEEN_M3_SEEDS (comma-separated).</summary>
    static int[] Seeds() =>
        Environment.GetEnvironmentVariable("FOURTEEN_M3_SEEDS") is { Length: > 0 } list
            ? list.Split(',').Select(int.Parse).ToArray()
            : [1];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_built_in_player_wins_each_level(int level)
    {
        foreach (int seed in Seeds())
        {
            using var run = new ShellTestHost();
            // Seeding comes before Boot, so that the random draws made while the level starts
            // follow the seed as well.
            Fourteen.Engine.Random.InitState(seed);
            run.Boot(level: 11, autoplay: true, match3Level: level);
            int start = run.host.frames;
            bool won = run.host.RunUntil(() => GameEvents.wins >= 1, 60000);
            // The manager is read after the run and may be null if the level never opened, so the
            // messages below use null-conditional access and still report the failure.
            var lm = Jelly_LevelManager.THIS;
            output.WriteLine($"match-3 level {level}, seed {seed}: {(won ? "won" : "NOT won")} in {run.host.frames - start} frames, {lm?.stars} stars, score {Jelly_LevelManager.Score}, moves/seconds left {lm?.Limit}");
            Assert.True(won, $"level {level} seed {seed}: {lm?.gameStatus}, goals {string.Join(", ", lm?.targetObject.Select(t => t.countCollected + "/" + t.targetCount) ?? [])}");
        }
    }
}
