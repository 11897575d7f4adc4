namespace Fourteen.Engine;

/// <summary>
/// Base of everything the world owns (objects and their components). Destruction is deferred:
/// <see cref="Destroy"/> marks the object and the world removes it at the end of the frame, so a
/// destroyed object still answers until then. Use <see cref="Liveness.IsAlive"/> for existence tests.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyPending;

    public virtual string name { get; set; } = "";

    /// <summary>Removes the object (or component) at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        if (delay > 0f) World.ScheduleDestroy(obj, delay);
        else World.QueueDestroy(obj);
    }

    /// <summary>Removes the object at once; for tools and tests, not for play.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        World.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(GameObject go) => World.MakePersistent(go);

    /// <summary>Builds a fresh copy of a template; its components wake together once the whole tree exists.</summary>
    public static GameObject Instantiate(ObjectTemplate template, Transform? parent = null) =>
        template.Instantiate(parent);

    public static GameObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, float rotationZ, Transform? parent = null)
    {
        var go = template.Instantiate(parent, position, rotationZ);
        return go;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        World.FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>The same into a list of the caller's (emptied first), for lookups that run again and again.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        World.FindObjectsOfType(results, includeInactive);

    public override string ToString() => $"{GetType().Name}({name})";
}
