using Fourteen.Engine;
using Fourteen.Game.Autoplayer;
using Fourteen.Game.Draw;

namespace Fourteen.Game.Tests.Draw;

public sealed class DrawLevelsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(13)]
    public void Each_level_is_won_by_its_stored_paths(int n)
    {
        using var f = new DrawFixture(n);
        f.PressOk();
        for (int i = 0; i < f.level.cars.Length; i++) f.DrawSolution(i);
        Assert.Equal(GameManager.GameState.Playing, GameManager.Instance!.State);
        Assert.True(f.host.RunUntil(() => DrawFixture.menu.Gamesuccess!.activeSelf, 60 * 8));
        Assert.All(f.level.cars, c => Assert.True(c.isParkedCarCorrectly));
        Assert.False(DrawFixture.menu.FailPanel!.activeSelf);
        Assert.Equal(1, DrawFixture.Played("success"));
    }

    [Fact]
    public void The_built_in_player_draws_once_the_vehicles_are_live()
    {
        using var f = new DrawFixture(4, autoplay: true);
        f.host.Step(120);
        Assert.True(AutoplayScript.instance!.idle);
        Assert.All(f.level.cars, c => Assert.Empty(c.listOfPoints));

        f.PressOk();
        Assert.True(f.host.RunUntil(() => DrawFixture.menu.Gamesuccess!.activeSelf, 60 * 20));
        Assert.Equal(0, DrawFixture.Played("gameover"));
    }
}
