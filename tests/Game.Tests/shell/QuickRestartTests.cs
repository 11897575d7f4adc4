/*
 * Checks that the top-left button's picture and label match what a tap on it does: level 5 offers
 * a skip and moves to 6, the others restart in place.
 */
using Fourteen.Engine;
using Fourteen.Game.Run;

namespace Fourteen.Game.Tests.Shell;

public sealed class QuickRestartTests
{
    [Theory]
    [InlineData(5, "skip", "Skip level", 6)]
    [InlineData(3, "restart", null, 3)]
    [InlineData(8, "restart", null, 8)]
    public void The_top_left_button_says_what_it_does(int level, string icon, string? label, int next)
    {
        using var game = new ShellTestHost();
        game.Boot(level);
        var button = ShellTestHost.Get("QuickRestartBtn").transform;
        Assert.Equal(icon, button.Find("Icon")!.gameObject.GetComponent<Image>()!.sprite!.name);
        // A missing label gives null rather than an exception, so the null rows demand that no
        // skip label exists at all.
        Assert.Equal(label, button.Find("SkipLabel/Text")?.gameObject.GetComponent<Text>()!.text);

        game.Tap("OK");
        game.Tap("QuickRestartBtn");
        Assert.True(game.host.RunUntil(() => game.events.Count(e => e.Contains("level_started")) == 2, 200));
        Assert.Equal(next, LevelProgress.current);
    }
}
