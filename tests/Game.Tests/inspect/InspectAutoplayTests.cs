namespace Fourteen.Game.Tests.Inspect;

public sealed class InspectAutoplayTests
{
    [Theory]
    [InlineData(7, "You Find 7 objects out of 9")]
    [InlineData(8, " You checked 19 correctly out of 20")]
    [InlineData(9, "Cleaned!!")]
    [InlineData(12, "Cleaned!!")]
    [InlineData(14, " You checked 19 correctly out of 20")]
    public void The_built_in_player_wins_each_level_with_the_mistakes_it_makes_on_purpose(int level, string result)
    {
        using var s = new InspectScene(level, autoplay: true);
        s.host.Step(30);
        // Nothing moves before the instructions are dismissed.
        Assert.Equal("", s.so.showMessage!.text);
        s.PressOk();
        Assert.True(s.host.RunUntil(() => s.successPanel.activeSelf, 12000), s.so.showMessage.text);
        Assert.Equal(result, s.so.showMessage.text);
        // Every surface of a rubbing level was rubbed at, not only the one that got cleaned.
        Assert.All(s.so._cleaing_objcts, c => Assert.True(c.share > 0, c.gameObject.name));
    }
}
