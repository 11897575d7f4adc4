using System.Numerics;

namespace Fourteen.Engine;

/// <summary>The 2D physics world: gravity, queries, and the fixed step that raises trigger and contact events.</summary>
public static class Physics2D
{
    public static Vector2 gravity { get; set; } = new(0, -9.81f);
    /// <summary>Whether queries report triggers.</summary>
    public static bool queriesHitTriggers { get; set; } = true;
    /// <summary>Whether ray and circle casts that start inside a collider report it (at distance 0).</summary>
    public static bool queriesStartInColliders { get; set; } = true;

    /// <summary>Drops the whole world (a new host).</summary>
    internal static void Reset()
    {
        gravity = new Vector2(0, -9.81f);
        queriesHitTriggers = true;
        queriesStartInColliders = true;
        PhysicsWorld.Reset();
        EventSystem.pickWorld = PhysicsQueries.Pick;
    }

    /// <summary>
    /// A run of queries that share one look at the world: each query brings the physics world up to
    /// date with the transforms and colliders first (a walk over every collider), and inside the
    /// batch only the first one does. For code that changes nothing the queries read between them
    /// (a character's rays before it moves); dispose it when the run is over.
    /// </summary>
    public static QueryBatch BatchQueries()
    {
        PhysicsWorld.BeginBatch();
        return new QueryBatch();
    }

    /// <summary>Ends a <see cref="BatchQueries"/> run when disposed.</summary>
    public readonly struct QueryBatch : IDisposable
    {
        public void Dispose() => PhysicsWorld.EndBatch();
    }

    /// <summary>One fixed step: transforms to bodies, simulate, bodies to transforms, then the events.</summary>
    internal static void Step(float dt) => PhysicsWorld.Step(dt);

    /// <summary>
    /// The nearest collider along the ray. A ray that starts inside a collider hits it at distance 0
    /// (unless <see cref="queriesStartInColliders"/> is off); a zero direction finds the collider under the origin.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1) =>
        PhysicsQueries.First(PhysicsQueries.Ray(origin, direction, distance, layerMask, all: false));

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1) =>
        PhysicsQueries.Ray(origin, direction, distance, layerMask, all: true).ToArray();

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> as far as it holds; the number put there.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = -1) =>
        CopyInto(PhysicsQueries.Ray(origin, direction, distance, layerMask, all: true), results);

    /// <summary>The first collider a circle moved along the direction touches.</summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1) =>
        PhysicsQueries.First(PhysicsQueries.Circle(origin, radius, direction, distance, layerMask));

    /// <summary>Every collider a circle moved along the direction touches, nearest first.</summary>
    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1) =>
        PhysicsQueries.Circle(origin, radius, direction, distance, layerMask).ToArray();

    /// <summary>The top-most collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        var found = PhysicsQueries.Point(point, layerMask);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Every collider containing the point, top-most first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = -1) => PhysicsQueries.Point(point, layerMask).ToArray();

    /// <summary>The top-most collider touching the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = -1)
    {
        var found = PhysicsQueries.Overlap(point, radius, layerMask);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Every collider touching the circle, top-most first.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = -1) => PhysicsQueries.Overlap(point, radius, layerMask).ToArray();

    /// <summary>Every collider touching the circle, top-most first, into <paramref name="results"/> as far as it holds; the number put there.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = -1) =>
        CopyInto(PhysicsQueries.Overlap(point, radius, layerMask), results);

    static int CopyInto<T>(List<T> found, T[] results)
    {
        int n = Math.Min(found.Count, results.Length);
        found.CopyTo(0, results, 0, n);
        return n;
    }

    /// <summary>Makes two colliders pass through each other without events (or undoes it).</summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        if (a == null || b == null || a == b) return;
        PhysicsWorld.SetIgnored(a, b, ignore);
    }

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => a != null && b != null && PhysicsWorld.IsIgnored(a, b);
}
