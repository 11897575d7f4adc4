using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Parking;

namespace Fourteen.Game.Tests.Parking;

public sealed class SwipeHintTests : IDisposable
{
    readonly ParkingGame p = new();

    public void Dispose() => p.Dispose();

    static SwipeHint hint => Valet_GameController.instance!.GetComponent<SwipeHint>()!;

    [Fact]
    public void A_hand_shows_the_back_swipe_on_a_car_that_must_reverse_until_the_player_has_reversed_one()
    {
        Assert.False(hint.showing);
        p.PressOk();
        Assert.True(p.host.RunUntil(() => hint.showing, 120));
        // Puzzle 0 backs car 5 out first; the hand drags back along it.
        var car = LevelController.Cars[5];
        var start = LevelController.Centre(car.footprint);
        p.host.Step(20);
        var at = hint.hand!.transform.position;
        var moved = new Vector2(at.X, at.Y) - start;
        Assert.True(Vector2.Dot(moved, new Vector2(car.forward.x, car.forward.y)) < -0.3f, $"the hand went {moved}");

        // A tap puts it aside for a moment; it comes back, as nothing was reversed yet.
        p.Tap(2);
        Assert.False(hint.showing);
        Assert.True(p.host.RunUntil(() => hint.showing, 120));

        // Once a car has been backed out it is learned, for this visit and the next.
        p.Reverse(0);
        p.host.Step(180);
        Assert.False(hint.showing);
        Assert.Equal(1, Settings.GetInt(SwipeHint.LearnedKey));
    }
}
