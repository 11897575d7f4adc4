using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Parking;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Parking;

/// <summary>The whole game started on level 5, and the moves a player makes on the lot.</summary>
sealed class ParkingGame : IDisposable
{
    public readonly ShellTestHost game = new();

    public ParkingGame(bool autoplay = false, Action? beforeBoot = null)
    {
        AdsService.Clear();
        beforeBoot?.Invoke();
        game.Boot(level: 5, autoplay: autoplay);
        game.host.Step(2);
    }

    public HeadlessHost host => game.host;

    /// <summary>Swaps in a puzzle of the test's own and opens it as the level would.</summary>
    public void Use(Valet_Level level)
    {
        var c = Valet_GameController.instance!;
        c.levelDatabase = new LevelDatabase
        {
            levels = [level],
            movableObjects = [ParkingContent.Car2, ParkingContent.Car3],
            obstacles = [ParkingContent.Cone, ParkingContent.Bollard],
        };
        Valet_GameController.StartLevel(0, true);
    }

    /// <summary>Presses OK on the instruction panel and lets the cars come in.</summary>
    public void PressOk()
    {
        game.Tap("OK");
        host.Step(40);
    }

    public static ParkedCar Car(int index) => LevelController.Cars[index];

    public static Vector2 At(ParkedCar car) => LevelController.Centre(car.footprint);

    public void Tap(int index)
    {
        host.Press(At(Car(index)));
        host.Step(45);
    }

    /// <summary>A short swipe back along the car.</summary>
    public void Reverse(int index)
    {
        var car = Car(index);
        host.Drag(At(car), At(car) - new Vector2(car.forward.x, car.forward.y) * 0.8f, 6);
        host.Step(45);
    }

    /// <summary>Plays the puzzle's stored solution.</summary>
    public void Solve()
    {
        foreach (int move in LevelController.CurrentLevel!.solution)
        {
            if (move >= 0) Tap(move);
            else Reverse(-move - 1);
        }
    }

    public int Won => game.events.Count(e => e.Contains("\"won\""));

    public void Dispose()
    {
        AdsService.Clear();
        game.Dispose();
    }
}
