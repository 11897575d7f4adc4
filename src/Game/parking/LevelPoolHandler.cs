using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>The pools of cars and obstacles, one per kind in the level database, built from the selected skins' templates.</summary>
public static class LevelPoolHandler
{
    /// <summary>Objects of each kind made ahead, so the first cars of a puzzle do not all build at once.</summary>
    const int prewarm = 2;

    static readonly Dictionary<MovableObject, ObjectPool> movables = new();
    static readonly Dictionary<Obstacle, ObjectPool> obstacles = new();

    public static IReadOnlyDictionary<MovableObject, ObjectPool> MovablePools => movables;
    public static IReadOnlyDictionary<Obstacle, ObjectPool> ObstaclePools => obstacles;

    /// <summary>Forgets the pools of an earlier visit (their objects went with its scene).</summary>
    internal static void Reset()
    {
        movables.Clear();
        obstacles.Clear();
    }

    static Transform? Root() => LevelController.instance.IsAlive() ? LevelController.instance.transform : null;

    public static void InitMovablePools()
    {
        var db = Valet_GameController.LevelDatabase;
        if (db == null) return;
        foreach (var kind in db.movableObjects)
        {
            if (kind.Prefab is not { } t) continue;
            var pool = new ObjectPool(t, Root());
            pool.Prewarm(prewarm);
            movables[kind] = pool;
        }
    }

    public static void InitObstaclePools()
    {
        var db = Valet_GameController.LevelDatabase;
        if (db == null) return;
        foreach (var kind in db.obstacles)
        {
            if (kind.Prefab is not { } t) continue;
            var pool = new ObjectPool(t, Root());
            pool.Prewarm(prewarm);
            obstacles[kind] = pool;
        }
    }

    public static void DeleteMovablesPools()
    {
        foreach (var p in movables.Values) p.DestroyAll();
        movables.Clear();
    }

    public static void DeleteObstaclePools()
    {
        foreach (var p in obstacles.Values) p.DestroyAll();
        obstacles.Clear();
    }

    public static GameObject? GetMovable(MovableObject kind) => movables.TryGetValue(kind, out var p) ? p.Get() : null;

    public static GameObject? GetObstacle(Obstacle kind) => obstacles.TryGetValue(kind, out var p) ? p.Get() : null;
}
