using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Autoplayer;

namespace Fourteen.Game.Parking;

/// <summary>
/// The built-in player of the parking level: once play has started (the instruction panel's OK
/// was pressed) it clears the lot in the puzzle's stored order, tapping a car to send it forward
/// and swiping back along it to reverse it out, as a person would.
/// </summary>
public sealed class ParkingAutoplayer : Behaviour
{
    /// <summary>Frames the hand rests before the first move (the cars pop in, the camera settles) and between moves.</summary>
    public int startFrames = 70, pauseFrames = 30;

    bool queued;

    protected override void Update()
    {
        if (queued) return;
        var hand = AutoplayScript.instance;
        var level = LevelController.CurrentLevel;
        if (hand == null || !hand.idle || level == null || Valet_GameController.StartStage || LevelController.Remaining.Count == 0) return;
        queued = true;
        hand.Wait(startFrames);
        foreach (int move in level.solution)
        {
            int index = move >= 0 ? move : -move - 1;
            if (index >= LevelController.Cars.Count) continue;
            var car = LevelController.Cars[index];
            var at = LevelController.Centre(car.footprint);
            if (move >= 0) hand.TapWorld(at);
            else
            {
                var back = new Vector2(-car.forward.x, -car.forward.y);
                hand.DragWorld([at, at + back * 0.8f], framesPerUnit: 10);
            }
            hand.Wait(pauseFrames);
        }
    }
}
