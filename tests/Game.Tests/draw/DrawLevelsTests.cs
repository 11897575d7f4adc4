/*
 * Plays whole drawing levels from the first stroke to the win or loss, each on a DrawFixture of
 * its own. A test presses OK so that the vehicles wake, draws a path for every car, and runs the
 * host until the outcome shows. The stored solutions must win, plain straight lines must lose, and
 * the automatic player must wait for OK before it draws and then win.
 */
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
        // The level starts by itself once the last car has its path, so the state is Playing right
        // after this loop.
        for (int i = 0; i < f.level.cars.Length; i++) f.DrawSolution(i);
        Assert.Equal(GameManager.GameState.Playing, GameManager.Instance!.State);
        Assert.True(f.host.RunUntil(() => DrawFixture.menu.Gamesuccess!.activeSelf, 60 * 8));
        Assert.All(f.level.cars, c => Assert.True(c.isParkedCarCorrectly));
        Assert.False(DrawFixture.menu.FailPanel!.activeSelf);
        Assert.Equal(1, DrawFixture.Played("success"));
    }

    // From level 2 on, the first idea a new player tries (a straight line from each car to its
    // bay) must lose: a crash, a trap or a wall; each level needs the idea its instruction names.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(13)]
    public void Straight_paths_lose(int n)
    {
        using var f = new DrawFixture(n);
        f.PressOk();
        var bays = EngineObject.FindObjectsOfType<ParkingTarget>();
        foreach (var car in f.level.cars)
        {
            // Single throws unless exactly one bay is left, so bays whose names start with "Trap"
            // are dropped before matching by colour.
            var bay = bays.Single(b => b.parkingColor == car.parkingColor && !b.name.StartsWith("Trap"));
            var from = car.transform.position;
            f.DrawPath(new(from.X, from.Y), new(bay.transform.position.X, bay.transform.position.Y));
        }
        // Playing shows that the straight paths were all accepted, so the loss below comes from
        // the drive and not from a refused drawing.
        Assert.Equal(GameManager.GameState.Playing, GameManager.Instance!.State);
        f.host.Step(60 * 6);
        Assert.Equal(GameManager.GameState.Dead, GameManager.Instance.State);
        Assert.False(DrawFixture.menu.Gamesuccess!.activeSelf);
    }

    [Fact]
    public void The_built_in_player_draws_once_the_vehicles_are_live()
    {
        using var f = new DrawFixture(4, autoplay: true);
        f.host.Step(120);
        Assert.True(AutoplayScript.instance!.idle);
        // After 120 steps without OK the player must not have drawn a single point.
        Assert.All(f.level.cars, c => Assert.Empty(c.listOfPoints));

        f.PressOk();
        Assert.True(f.host.RunUntil(() => DrawFixture.menu.Gamesuccess!.activeSelf, 60 * 20));
        Assert.Equal(0, DrawFixture.Played("gameover"));
    }
}
