using System.Collections;
using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>Puts the objects that show the puzzle's cars and obstacles on the lot, and takes them off again.</summary>
public static class LevelObjectsSpawner
{
    /// <summary>Seconds between two pieces popping in, so a lot fills in a quick ripple.</summary>
    const float popStagger = 0.035f;

    static readonly Dictionary<Valet_ObstacleData, ObstacleController> obstacleViews = new();

    /// <summary>True when no car stands on the lot.</summary>
    public static bool IsMovablesEmpty => LevelController.Remaining.Count == 0;

    public static IReadOnlyDictionary<Valet_ObstacleData, ObstacleController> ObstacleViews => obstacleViews;

    /// <summary>Shows every car still on the lot with a fresh object of the selected skin (popping in when <paramref name="scaled"/>).</summary>
    public static void SpawnCars(bool scaled)
    {
        int i = 0;
        foreach (var car in LevelController.Remaining)
        {
            PutAway(car);
            var go = LevelPoolHandler.GetMovable(car.data.kind);
            if (go?.GetComponent<MovableController>() is not { } view)
            {
                Debug.LogError($"no car object for kind {car.data.kind.shopIndex} in the selected car skin");
                continue;
            }
            view.Show(car, scaled, popStagger * i++);
        }
    }

    public static void SpawnObstacles(bool scaled)
    {
        PutAwayObstacles();
        int i = 0;
        foreach (var o in LevelController.Obstacles)
        {
            var go = LevelPoolHandler.GetObstacle(o.kind);
            if (go?.GetComponent<ObstacleController>() is not { } view)
            {
                Debug.LogError($"no obstacle object for kind {o.kind.shopIndex} in the selected environment skin");
                continue;
            }
            view.Show(o, scaled, popStagger * i++);
            obstacleViews[o] = view;
        }
    }

    public static ObstacleController? ViewOf(Valet_ObstacleData o) =>
        obstacleViews.TryGetValue(o, out var v) && v.IsAlive() && v.data == o ? v : null;

    public static void PutAway(ParkedCar car)
    {
        if (car.view.IsAlive() && car.view.car == car) car.view.gameObject.SetActive(false);
        car.view = null;
    }

    public static void PutAwayObstacles()
    {
        foreach (var v in obstacleViews.Values)
            if (v.IsAlive()) v.gameObject.SetActive(false);
        obstacleViews.Clear();
    }

    /// <summary>Starts every car on the lot shrinking away (they stay on the lot).</summary>
    public static void HideCars()
    {
        foreach (var car in LevelController.Remaining)
            if (car.view.IsAlive()) car.view.Vanish();
    }

    /// <summary>Clears the lot of its cars at once and lets them shrink away with a bounce (the puzzle is skipped).</summary>
    public static IEnumerator HideBounceCars()
    {
        var gone = LevelController.TakeCarsOff();
        foreach (var car in gone)
            if (car.view.IsAlive()) car.view.Vanish();
        yield return new WaitForSeconds(0.35f);
        foreach (var car in gone) PutAway(car);
    }
}
