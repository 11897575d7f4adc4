using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Fourteen.Engine;

/// <summary>
/// Which triggers touch which colliders. The simulation makes no contacts for triggers (it would
/// build two distance proxies for every such pair on every step); their pairs are found here,
/// once a step just before the world steps, which is when the simulation would test them, and
/// by its rules: the shapes' bounds overlap in the broad phase, one of the two bodies is
/// dynamic, the pair is not filtered out, and shapes within ten float epsilons touch. A pair
/// whose bodies are both asleep or static keeps the state it had.
/// </summary>
internal static class TriggerOverlaps
{
    /// <summary>Ten float epsilons: the library's own overlap test.</summary>
    const float touchSlop = 10f * 1.192092896e-07f;

    /// <summary>The pairs touching as of the last step, by <see cref="PhysicsWorld.PairKey"/>; the trigger first.</summary>
    internal static Dictionary<long, (Collider2D trigger, Collider2D other)> touching = new(16);
    static Dictionary<long, (Collider2D trigger, Collider2D other)> found = new(16);

    static readonly BroadPhaseQueryCallback onProxy = OnProxy;
    static IBroadPhase? broadPhase;
    static Fixture? queried;
    static Collider2D? queriedCollider;
    static int queriedChild;
    static DistanceInput input = new() { UseRadii = true };

    internal static void Reset()
    {
        touching.Clear();
        found.Clear();
        broadPhase = null;
        queried = null;
        queriedCollider = null;
    }

    internal static void Update(AWorld world, List<Collider2D> colliders)
    {
        found.Clear();
        broadPhase = world.ContactManager.BroadPhase;
        try
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (!c.builtKey.trigger || c.body is not { removed: false } pb || !pb.body.Enabled) continue;
                queriedCollider = c;
                foreach (var f in c.fixtures)
                {
                    queried = f;
                    var proxies = f.Proxies;
                    for (int child = 0; child < f.ProxyCount; child++)
                    {
                        queriedChild = child;
                        broadPhase.GetFatAABB(proxies[child].ProxyId, out var box);
                        broadPhase.Query(onProxy, ref box);
                    }
                }
            }
        }
        finally
        {
            queried = null;
            queriedCollider = null;
        }
        (touching, found) = (found, touching);
    }

    static bool OnProxy(int proxyId)
    {
        var other = broadPhase!.GetProxy(proxyId);
        var f = queried!;
        var fo = other.Fixture;
        if (fo == null || fo.Body == f.Body || fo.Tag is not Collider2D co || !fo.Body.Enabled) return true;
        var self = queriedCollider!;
        long key = PhysicsWorld.PairKey(self, co);
        // Found already: by another of the pair's shapes, or by the other trigger.
        if (found.ContainsKey(key)) return true;
        Body a = f.Body, b = fo.Body;
        if (a.BodyType != BodyType.Dynamic && b.BodyType != BodyType.Dynamic) return true;
        if (!PhysicsWorld.PairAllowed(f, fo)) return true;
        bool awake = (a.Awake && a.BodyType != BodyType.Static) || (b.Awake && b.BodyType != BodyType.Static);
        bool touches = awake ? Touch(f, queriedChild, fo, other.ChildIndex) : touching.ContainsKey(key);
        if (touches) found[key] = (self, co);
        return true;
    }

    static bool Touch(Fixture a, int childA, Fixture b, int childB)
    {
        input.ProxyA = PhysicsQueries.ProxyOf(a.Shape, childA);
        input.ProxyB = PhysicsQueries.ProxyOf(b.Shape, childB);
        a.Body.GetTransform(out input.TransformA);
        b.Body.GetTransform(out input.TransformB);
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < touchSlop;
    }
}
