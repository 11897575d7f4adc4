namespace Fourteen.Game.Tests.Inspect;

public sealed class InspectAutoplayTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(12)]
    [InlineData(14)]
    public void The_built_in_player_wins_each_level(int level)
    {
        using var s = new InspectScene(level, autoplay: true);
        s.host.Step(30);
        Assert.False(s.successPanel.activeSelf);
        s.PressOk();
        Assert.True(s.host.RunUntil(() => s.successPanel.activeSelf, 12000), s.so.showMessage?.text);
    }
}
