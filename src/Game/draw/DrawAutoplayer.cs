using Fourteen.Engine;
using Fourteen.Game.Autoplayer;

namespace Fourteen.Game.Draw;

/// <summary>
/// The built-in player of the draw levels: once the vehicles are live (the instruction panel's OK
/// was pressed) it draws each vehicle's stored path with the pointer, pressing on the vehicle,
/// moving in small steps and lifting on the bay, as a person would.
/// </summary>
public sealed class DrawAutoplayer : Behaviour
{
    /// <summary>Frames the hand rests between two paths.</summary>
    public int pauseFrames = 20;

    bool queued;

    protected override void Update()
    {
        if (queued) return;
        var script = AutoplayScript.instance;
        var level = levels_handlers.instance;
        if (script == null || !script.idle || !level.IsAlive() || level.cars.Length == 0) return;
        foreach (var car in level.cars)
            if (!car.IsAlive() || !car.isActiveAndEnabled) return;
        var solution = level.GetComponent<DrawSolution>();
        if (solution == null) return;
        queued = true;
        script.Wait(pauseFrames);
        foreach (var path in solution.paths)
        {
            script.DragWorld(path);
            script.Wait(pauseFrames);
        }
    }
}
