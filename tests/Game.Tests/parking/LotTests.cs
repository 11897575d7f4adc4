using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Parking;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Parking;

public sealed class LotTests : IDisposable
{
    readonly ParkingGame p = new();

    public void Dispose() => p.Dispose();

    /// <summary>
    /// A 3×3 lot open at the top and the right. Car 0 points up into car 1; car 1 points right to
    /// the open side; a cone stands right of car 0, and the bottom is fenced.
    ///   1 1 .
    ///   0 . .
    ///   0 . c
    /// </summary>
    static Valet_Level Corner() => new()
    {
        name = "corner",
        width = 3,
        height = 3,
        openSides = LotSides.Top | LotSides.Right,
        cars =
        [
            new(ParkingContent.Car2, new Cell(0, 0), Heading.Up, CarPaint.Blue),
            new(ParkingContent.Car2, new Cell(0, 2), Heading.Right, CarPaint.Orange),
        ],
        obstacles = [new(ParkingContent.Cone, new Cell(2, 0))],
        solution = [1, 0],
    };

    [Fact]
    public void Cars_wait_for_the_start_and_a_blocked_car_bumps_and_comes_back_to_its_cells()
    {
        p.Use(Corner());
        // Before OK the lot is empty under the logo.
        Assert.True(Valet_GameController.StartStage);
        Assert.Empty(LevelController.Remaining);
        Assert.True(ShellTestHost.Get("Logo").activeSelf);
        p.PressOk();
        Assert.Null(GameObject.Find("Logo"));
        Assert.Equal(2, LevelController.Remaining.Count);

        var home = ParkingGame.At(ParkingGame.Car(0));
        AudioMixer.played.Clear();
        p.Tap(0);
        Assert.Contains(AudioMixer.played, s => s.clip == "parking_bump");
        Assert.Equal(2, LevelController.Remaining.Count);
        Assert.Equal(home, new Vector2(ParkingGame.Car(0).view!.transform.position.X, ParkingGame.Car(0).view!.transform.position.Y));
        Assert.False(ParkingGame.Car(0).busy);

        // Backwards it meets the fence: another bump, still on the lot.
        AudioMixer.played.Clear();
        p.Reverse(0);
        Assert.Contains(AudioMixer.played, s => s.clip == "parking_bump");
        Assert.Contains(ParkingGame.Car(0), LevelController.Remaining);
    }

    [Fact]
    public void Cars_leave_through_an_open_side_and_the_win_comes_once_when_the_last_has_left()
    {
        p.Use(Corner());
        p.PressOk();
        p.Tap(1);
        Assert.DoesNotContain(ParkingGame.Car(1), LevelController.Remaining);
        Assert.Contains(AudioMixer.played, s => s.clip == "parking_whoosh");
        Assert.False(Valet_GameController.WinStage);

        // Car 1 is gone, so car 0 now drives up and out through the top.
        p.Tap(0);
        Assert.True(LevelObjectsSpawner.IsMovablesEmpty);
        Assert.True(p.host.RunUntil(() => GameObject.Find("SuccessPanel") != null, 120));
        Assert.True(Valet_GameController.WinStage);
        p.host.Step(60);
        Assert.Equal(1, p.Won);
        Assert.True(ShellTestHost.Get("CollectBtn").activeInHierarchy);
        Assert.Null(GameObject.Find("ParkingPanel"));
    }

    [Fact]
    public void Replay_puts_every_car_back_and_the_puzzle_can_still_be_won()
    {
        p.Use(Corner());
        p.PressOk();
        p.Tap(1);
        p.game.Tap("ReplayBtn");
        Assert.True(p.host.RunUntil(() => !LevelController.isReplaying, 120));
        Assert.Equal(2, LevelController.Remaining.Count);
        Assert.All(LevelController.Remaining, c => Assert.True(c.view.IsAlive() && c.view!.gameObject.activeSelf));
        p.Solve();
        Assert.True(p.host.RunUntil(() => p.Won == 1, 200));
    }

    [Fact]
    public void The_ground_round_the_lot_is_one_tiled_draw_under_the_whole_view()
    {
        p.host.drawList = new DrawList();
        p.PressOk();
        var list = p.host.drawList;
        var grass = Art.Get("parking/grass").texture;
        int tiled = -1, others = 0;
        for (int i = 0; i < list.count; i++)
        {
            ref readonly var c = ref list.commands[i];
            if (c.kind == DrawKind.Tiled) tiled = tiled < 0 ? i : throw new Xunit.Sdk.XunitException("more than one tiled draw");
            else if (ReferenceEquals(c.texture, grass)) others++;
        }
        Assert.True(tiled >= 0);
        Assert.Equal(0, others);
        ref readonly var g = ref list.commands[tiled];
        Assert.Same(grass, g.texture);
        // Square tiles of two cells, and the ground reaches past every edge of the view, so it hides the clear colour.
        Assert.Equal(g.tile.X, g.tile.Y, 2);
        Assert.Equal(2 * Camera.main!.PixelsPerUnit.X, g.tile.X, 2);
        Assert.Equal(tiled, DrawCover.Last(list, Screen.width, Screen.height, _ => true));
    }
}
