/*
 * Launches level 11 on a fresh host, taps through to the board, and compares the text of the
 * board_dealt event between launches with equal, different and absent seeds. Each launch disposes
 * its host and hands back a copy of its events, so boards can be compared after the game is gone.
 */
using Fourteen.Engine;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Run;

/// <summary>The launch seed: reported first, and it alone decides the match-3 deal.</summary>
public sealed class SeedTests
{
    /// <summary>Boots level 11 with that seed and plays up to the dealt board; the events up to then.</summary>
    static List<string> Deal(int? seed)
    {
        using var game = new ShellTestHost();
        game.Boot(level: 11, match3Level: 1, seed: seed);
        Assert.True(game.host.RunUntil(() => GameObject.Find("StartBtn") != null, 300));
        game.Tap("OK");
        game.host.Step(20);
        game.Tap("StartBtn");
        Assert.True(game.host.RunUntil(() => game.events.Exists(e => e.Contains("\"board_dealt\"")), 600), "no board was dealt");
        return [.. game.events];
    }

    static string Board(List<string> events) => events.Find(e => e.Contains("\"board_dealt\""))!;

    [Fact]
    public void The_seed_comes_first_and_the_same_seed_deals_the_same_board()
    {
        var first = Deal(4711);
        Assert.StartsWith("{\"type\":\"seed\"", first[0]);
        Assert.Contains("\"seed\":4711", first[0]);
        // The quoted key appears only in the seed report, so a second report anywhere up to the
        // deal would fail here.
        Assert.Equal(1, first.Count(e => e.Contains("\"seed\"")));

        Assert.Equal(Board(first), Board(Deal(4711)));
        Assert.NotEqual(Board(first), Board(Deal(4712)));
        // The engine's seed is static, so it holds the value of the latest launch, the one with
        // 4712.
        Assert.Equal(4712, Engine.Random.seed);
    }

    [Fact]
    public void Without_a_seed_a_host_keeps_its_fixed_one_and_reports_none()
    {
        var a = Deal(null);
        Assert.DoesNotContain(a, e => e.Contains("\"type\":\"seed\""));
        Assert.Equal(Engine.Random.TestSeed, Engine.Random.seed);
        Assert.Equal(Board(a), Board(Deal(null)));
        Assert.Equal(Board(a), Board(Deal(Engine.Random.TestSeed)));
    }
}
