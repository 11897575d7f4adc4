using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using NVector2 = System.Numerics.Vector2;

namespace Fourteen.Engine;

/// <summary>
/// Point, circle, ray and circle-cast queries over the simulation's broad phase. Disabled and
/// inactive colliders are never hit; triggers only while <see cref="Physics2D.queriesHitTriggers"/>.
/// Overlaps come top-most first (lowest z, then the one drawn on top), casts nearest first.
/// </summary>
internal static class PhysicsQueries
{
    /// <summary>A ray without an end is cut here (world units are about a metre).</summary>
    const float maxCastDistance = 10000f;
    const float castTolerance = 0.001f;
    const int castIterations = 40;
    /// <summary>The library's own overlap test counts shapes this close as touching (ten float epsilons).</summary>
    const float overlapSlop = 10f * 1.192092896e-07f;

    // Sized ahead, so the first crowded query does not grow them in play.
    static readonly List<Fixture> candidates = new(64);
    static readonly List<Collider2D> found = new(64);
    static readonly List<RaycastHit2D> hits = new(64);
    static readonly QueryReportFixtureDelegate collect = f => { candidates.Add(f); return true; };
    static readonly RayCastReportFixtureDelegate rayHit = OnRayHit;
    static readonly Comparison<Collider2D> topFirst = CompareTop;
    static readonly Comparison<RaycastHit2D> nearestFirst = static (x, y) => x.distance.CompareTo(y.distance);
    static int mask;
    static float rayLength;
    // Reused by every circle query, so a query allocates nothing: distances are taken between
    // the circle's centre and the shape's core, and the radii subtracted afterwards.
    static readonly DistanceProxy ballProxy = new(new CircleShape(1, 0), 0);
    // A proxy copies its shape's vertices: one per shape part, refilled when a shape is moved in place.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Shape, DistanceProxy[]> proxies = new();
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Shape, DistanceProxy[]>.CreateValueCallback makeProxies = MakeProxies;
    static readonly DistanceInput castInput = new();

    // ---- overlaps ---------------------------------------------------------------------------

    internal static List<Collider2D> Point(NVector2 point, int layerMask)
    {
        PhysicsWorld.SyncForQuery();
        found.Clear();
        Gather(point - new NVector2(0.001f), point + new NVector2(0.001f));
        var p = PhysicsWorld.ToAether(point);
        foreach (var f in candidates)
            if (Accept(f, layerMask) && f.TestPoint(ref p)) AddFound((Collider2D)f.Tag);
        found.Sort(topFirst);
        return found;
    }

    internal static List<Collider2D> Overlap(NVector2 center, float radius, int layerMask)
    {
        PhysicsWorld.SyncForQuery();
        found.Clear();
        radius = MathF.Abs(radius);
        var r = new NVector2(radius);
        Gather(center - r, center + r);
        radius = MathF.Max(radius, 0.0001f);
        var at = new ATransform(PhysicsWorld.ToAether(center), 0);
        foreach (var f in candidates)
        {
            if (!Accept(f, layerMask)) continue;
            f.Body.GetTransform(out var xf);
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                if (!Touches(radius, f.Shape, child, ref at, ref xf)) continue;
                AddFound((Collider2D)f.Tag);
                break;
            }
        }
        found.Sort(topFirst);
        return found;
    }

    /// <summary>The collider object under a world point for pointer events: the one drawn on top.</summary>
    internal static GameObject? Pick(NVector2 worldPoint)
    {
        var list = Point(worldPoint, -1);
        return list.Count > 0 ? list[0].gameObject : null;
    }

    // ---- casts ------------------------------------------------------------------------------

    internal static List<RaycastHit2D> Ray(NVector2 origin, NVector2 direction, float distance, int layerMask, bool all)
    {
        PhysicsWorld.SyncForQuery();
        hits.Clear();
        float length = MathF.Min(distance, maxCastDistance);
        bool still = direction.LengthSquared() < 1e-12f || !(length > 0);
        var dir = still ? NVector2.Zero : NVector2.Normalize(direction);
        // Colliders around the origin are hit at once, as the ray starts inside them.
        if (still || Physics2D.queriesStartInColliders)
        {
            foreach (var c in Point(origin, layerMask))
                hits.Add(new RaycastHit2D { collider = c, point = origin, normal = -dir, distance = 0, fraction = 0 });
        }
        if (!still)
        {
            mask = layerMask;
            rayLength = length;
            PhysicsWorld.world.RayCast(rayHit, PhysicsWorld.ToAether(origin), PhysicsWorld.ToAether(origin + dir * length));
        }
        Finish(all);
        return hits;
    }

    static float OnRayHit(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accept(f, mask)) return -1;
        hits.Add(new RaycastHit2D
        {
            collider = (Collider2D)f.Tag,
            point = PhysicsWorld.ToNumerics(point),
            normal = PhysicsWorld.ToNumerics(normal),
            distance = fraction * rayLength,
            fraction = fraction,
        });
        return 1; // keep going: every hit is wanted, the nearest is picked afterwards
    }

    internal static List<RaycastHit2D> Circle(NVector2 origin, float radius, NVector2 direction, float distance, int layerMask)
    {
        radius = MathF.Abs(radius);
        float length = MathF.Min(distance, maxCastDistance);
        bool still = direction.LengthSquared() < 1e-12f || !(length > 0);
        if (still)
        {
            var list = Overlap(origin, radius, layerMask);
            hits.Clear();
            foreach (var c in list)
                hits.Add(new RaycastHit2D { collider = c, point = origin, distance = 0, fraction = 0 });
            return hits;
        }
        PhysicsWorld.SyncForQuery();
        hits.Clear();
        var dir = NVector2.Normalize(direction);
        var end = origin + dir * length;
        var r = new NVector2(radius);
        Gather(NVector2.Min(origin, end) - r, NVector2.Max(origin, end) + r);
        foreach (var f in candidates)
        {
            if (!Accept(f, layerMask)) continue;
            f.Body.GetTransform(out var xf);
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                if (!Sweep(ballProxy, radius, f.Shape, child, ref xf, origin, dir, length, out var hit)) continue;
                hit.collider = (Collider2D)f.Tag;
                hits.Add(hit);
            }
        }
        Finish(all: true);
        return hits;
    }

    /// <summary>
    /// Moves the circle along the direction by the gap to the shape until it touches (conservative
    /// advancement: a pure translation cannot close more than the gap in one move).
    /// </summary>
    static bool Sweep(DistanceProxy ball, float radius, Shape shape, int child, ref ATransform xf,
        NVector2 origin, NVector2 dir, float length, out RaycastHit2D hit)
    {
        hit = default;
        var input = castInput;
        input.ProxyA = ball;
        input.ProxyB = ProxyOf(shape, child);
        input.TransformB = xf;
        input.UseRadii = false;
        float t = 0;
        for (int i = 0; i < castIterations; i++)
        {
            var center = origin + dir * t;
            input.TransformA = new ATransform(PhysicsWorld.ToAether(center), 0);
            Distance.ComputeDistance(out var output, out _, input);
            float gap = output.Distance - radius - shape.Radius;
            if (gap <= castTolerance)
            {
                if (i == 0 && !Physics2D.queriesStartInColliders) return false;
                var surface = PhysicsWorld.ToNumerics(output.PointB);
                var away = center - surface;
                var normal = output.Distance > 1e-6f ? away / output.Distance : -dir;
                hit.point = surface + normal * shape.Radius;
                hit.normal = normal;
                hit.distance = t;
                hit.fraction = t / length;
                return true;
            }
            t += gap;
            if (t > length) return false;
        }
        return false;
    }

    // ---- helpers ----------------------------------------------------------------------------

    /// <summary>
    /// Whether a circle of <paramref name="radius"/> at <paramref name="at"/> touches the shape's
    /// part: the library's overlap test, without the proxies it would make on every call.
    /// </summary>
    static bool Touches(float radius, Shape shape, int child, ref ATransform at, ref ATransform xf)
    {
        var input = castInput;
        input.ProxyA = ballProxy;
        input.ProxyB = ProxyOf(shape, child);
        input.TransformA = at;
        input.TransformB = xf;
        input.UseRadii = false;
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance - radius - shape.Radius < overlapSlop;
    }

    /// <summary>
    /// A shape moved in place: its kept proxies take its new vertices, in place where the parts
    /// keep their number of points (a picture turning on its body every step makes nothing), or
    /// are made again at their next use.
    /// </summary>
    internal static void Reshaped(Shape shape)
    {
        if (!proxies.TryGetValue(shape, out var all)) return;
        if (all.Length != shape.ChildCount)
        {
            proxies.Remove(shape);
            return;
        }
        for (int i = 0; i < all.Length; i++)
            if (!Refill(ref all[i], shape, i))
            {
                proxies.Remove(shape);
                return;
            }
    }

    /// <summary>Copies a shape part's core into its proxy as the library's own proxy would hold it; false where the point count differs.</summary>
    static bool Refill(ref DistanceProxy proxy, Shape shape, int child)
    {
        var v = VerticesOf(ref proxy);
        switch (shape)
        {
            case CircleShape c when v.Length == 1:
                v[0] = c.Position;
                break;
            case PolygonShape p when v.Length == p.Vertices.Count:
                for (int k = 0; k < v.Length; k++) v[k] = p.Vertices[k];
                break;
            case EdgeShape e when v.Length == 2:
                v[0] = e.Vertex1;
                v[1] = e.Vertex2;
                break;
            case ChainShape ch when v.Length == 2:
                v[0] = ch.Vertices[child];
                v[1] = child + 1 < ch.Vertices.Count ? ch.Vertices[child + 1] : ch.Vertices[0];
                break;
            default:
                return false;
        }
        RadiusOf(ref proxy) = shape.Radius;
        return true;
    }

    // The library keeps a proxy's points and radius to itself; they are written here as its own constructor writes them.
    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "Vertices")]
    static extern ref AVector2[] VerticesOf(ref DistanceProxy proxy);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "Radius")]
    static extern ref float RadiusOf(ref DistanceProxy proxy);

    /// <summary>Makes a new shape's proxies now, as it is built, rather than in the step that first tests it.</summary>
    internal static void KeepProxies(Shape shape) => proxies.GetValue(shape, makeProxies);

    /// <summary>The proxy kept for a shape's part (made at its first use).</summary>
    internal static DistanceProxy ProxyOf(Shape shape, int child) => proxies.GetValue(shape, makeProxies)[child];

    static DistanceProxy[] MakeProxies(Shape shape)
    {
        var all = new DistanceProxy[shape.ChildCount];
        for (int i = 0; i < all.Length; i++) all[i] = new DistanceProxy(shape, i);
        return all;
    }

    static void Gather(NVector2 min, NVector2 max)
    {
        candidates.Clear();
        var box = new AABB(PhysicsWorld.ToAether(min), PhysicsWorld.ToAether(max));
        PhysicsWorld.world.QueryAABB(collect, ref box);
    }

    static bool Accept(Fixture f, int layerMask)
    {
        if (f.Tag is not Collider2D c || !c.IsAlive() || !c.isActiveAndEnabled) return false;
        if (c.isTrigger && !Physics2D.queriesHitTriggers) return false;
        return (layerMask & (1 << (c.gameObject.layer & 31))) != 0;
    }

    static void AddFound(Collider2D c)
    {
        if (!found.Contains(c)) found.Add(c);
    }

    /// <summary>Sorts the hits nearest first and keeps one per collider (the nearest), or only the nearest of all.</summary>
    static void Finish(bool all)
    {
        hits.Sort(nearestFirst);
        for (int i = hits.Count - 1; i > 0; i--)
        {
            for (int j = 0; j < i; j++)
            {
                if (hits[j].collider != hits[i].collider) continue;
                hits.RemoveAt(i);
                break;
            }
        }
        if (!all && hits.Count > 1) hits.RemoveRange(1, hits.Count - 1);
    }

    internal static RaycastHit2D First(List<RaycastHit2D> list) => list.Count > 0 ? list[0] : default;

    /// <summary>Lower z first; then the one whose renderer draws on top; colliders without a renderer last.</summary>
    static int CompareTop(Collider2D x, Collider2D y)
    {
        float zx = x.transform.position.Z, zy = y.transform.position.Z;
        if (zx != zy) return zx.CompareTo(zy);
        var rx = RendererOf(x);
        var ry = RendererOf(y);
        if (rx == null || ry == null)
        {
            if (rx != ry) return rx == null ? 1 : -1;
            return y.gameObject.creationIndex.CompareTo(x.gameObject.creationIndex);
        }
        if (rx.layerIndex != ry.layerIndex) return ry.layerIndex.CompareTo(rx.layerIndex);
        if (rx.sortingOrder != ry.sortingOrder) return ry.sortingOrder.CompareTo(rx.sortingOrder);
        return ry.gameObject.creationIndex.CompareTo(rx.gameObject.creationIndex);
    }

    static Renderer? RendererOf(Collider2D c)
    {
        var r = c.gameObject.GetComponent<Renderer>();
        if (r != null && r.isActiveAndEnabled) return r;
        r = c.gameObject.GetComponentInChildren<Renderer>();
        return r != null && r.isActiveAndEnabled ? r : null;
    }
}
