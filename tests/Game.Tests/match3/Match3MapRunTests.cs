using Fourteen.Engine;
using Fourteen.Game.Match3;
using Fourteen.Game.Run;
using Fourteen.Game.Tests.Shell;
using Xunit.Abstractions;

namespace Fourteen.Game.Tests.Match3;

/// <summary>The built-in player on the map: level after level from the map, and a level lost on purpose.</summary>
public sealed class Match3MapRunTests(ITestOutputHelper output) : IDisposable
{
    readonly ShellTestHost game = new();
    static Jelly_LevelManager? lm => Jelly_LevelManager.THIS;

    public void Dispose() => game.Dispose();

    string Stored() =>
        $"stars {string.Join("/", Enumerable.Range(1, 4).Select(Match3Map.StoredStars))}, lives {Settings.GetInt(InitScript.LifesKey, 5)}, gems {Settings.GetInt(InitScript.GemsKey, InitScript.FirstGems)}";

    [Fact]
    public void Three_levels_won_in_a_row_from_the_map_then_one_lost_on_purpose()
    {
        game.Boot(level: 11, autoplay: true);
        for (int level = 1; level <= 3; level++)
        {
            Assert.True(game.host.RunUntil(() => lm?.gameStatus == GameState.Playing && Settings.GetInt("OpenLevel") == level, 3000), $"level {level} never started");
            Assert.True(game.host.RunUntil(() => GameObject.Find("MenuComplete") != null, 60000), $"level {level}: {lm?.gameStatus}");
            // Back to the map (the built-in player's hand holds the pointer), where it picks the next level.
            ShellTestHost.Get("MapBtn").GetComponent<Button>()!.onClick.Invoke();
            Assert.Equal(GameState.Map, lm!.gameStatus);
            output.WriteLine($"won level {level}: {Stored()}");
            Assert.True(Match3Map.StoredStars(level) > 0);
        }
        Assert.Equal(4, Match3Map.NextLevel());
        Assert.True(game.host.RunUntil(() => lm?.gameStatus == GameState.Playing && Settings.GetInt("OpenLevel") == 4, 3000));
        // No gems to keep going with, and the clock runs out.
        InitScript.Gems = 0;
        lm!.Limit = 0;
        lm.CheckWinLose();
        Assert.Equal(GameState.PreFailed, lm.gameStatus);
        Assert.True(game.host.RunUntil(() => GameObject.Find("MenuFailed") != null, 600));
        output.WriteLine($"lost level 4: {Stored()}");
        Assert.Equal(InitScript.Instance!.CapOfLife - 1, Settings.GetInt(InitScript.LifesKey));
        Assert.Equal(0, Match3Map.StoredStars(4));
        Assert.DoesNotContain(game.events, e => e.Contains("\"won\""));
    }
}
