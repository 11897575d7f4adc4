using Fourteen.Engine;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Match3;

/// <summary>Until the board lands, level 11 must still let the player leave (its level canvases are off).</summary>
public sealed class Match3StageTests : IDisposable
{
    readonly ShellTestHost game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_empty_stage_leads_home_by_button_or_back_key(bool useButton)
    {
        game.Boot(level: 11);
        game.host.Step(5);
        game.Tap("OK");
        if (useButton) game.Tap("HomeBtn");
        else game.host.Key(KeyCode.Escape);
        Assert.True(game.RunUntilScene("Home"));
        Assert.DoesNotContain(game.events, e => e.Contains("\"won\""));
    }
}
