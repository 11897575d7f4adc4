using nkast.Aether.Physics2D.Common;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using NVector2 = System.Numerics.Vector2;

namespace Fourteen.Engine;

/// <summary>
/// Turns the simulation's touching contacts into enter and exit events. After each step the
/// touching collider pairs are compared with those of the step before; the events are queued and
/// sent once the step is over (never from inside the simulation), to every live behaviour on both
/// objects and on the objects of their bodies.
/// </summary>
internal static class ContactEvents
{
    struct Pair
    {
        public Collider2D a, b;
        public bool trigger;
    }

    struct PendingEvent
    {
        public bool enter, trigger;
        public Collider2D a, b;
        public NVector2 normal;          // from a towards b
        public NVector2 point0, point1;
        public int pointCount;
        public NVector2 velocityA, velocityB;
    }

    // Room for a busy scene's touching pairs from the start, so the first crowded step grows nothing.
    static Dictionary<long, Pair> previous = new(64), current = new(64);
    // The records handed to collision handlers: each event of a step gets its own, and the next
    // step writes over them (a handler reads its record there and then, as with pooled callbacks).
    static readonly List<Collision2D> collisions = new(64);
    static int collisionsUsed;
    static readonly List<PendingEvent> events = new(64);
    static readonly List<Behaviour> receivers = new(64);

    // Arguments of the event being sent (the senders below are static, so sending allocates nothing).
    static Collider2D? argCollider;
    static Collision2D? argCollision;
    static readonly Action<Behaviour> sendTriggerEnter = static b => b.OnTriggerEnter2D(argCollider!);
    static readonly Action<Behaviour> sendTriggerExit = static b => b.OnTriggerExit2D(argCollider!);
    static readonly Action<Behaviour> sendCollisionEnter = static b => b.OnCollisionEnter2D(argCollision!);
    static readonly Action<Behaviour> sendCollisionExit = static b => b.OnCollisionExit2D(argCollision!);

    internal static void Reset()
    {
        previous.Clear();
        current.Clear();
        events.Clear();
        receivers.Clear();
        collisions.Clear();
        collisionsUsed = 0;
        argCollider = null;
        argCollision = null;
    }

    internal static void Collect(AWorld world)
    {
        current.Clear();
        var head = world.ContactManager.ContactList;
        for (var c = head.Next; c != null && c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa?.Tag is not Collider2D a || fb?.Tag is not Collider2D b) continue;
            if (PhysicsWorld.IsIgnored(a, b)) continue;
            long key = PhysicsWorld.PairKey(a, b);
            if (current.ContainsKey(key)) continue; // several fixtures or chain segments of one pair
            current[key] = new Pair { a = a, b = b };
            if (previous.ContainsKey(key)) continue;
            var e = new PendingEvent { enter = true, a = a, b = b };
            c.GetWorldManifold(out var normal, out FixedArray2<Vector2> points);
            e.normal = PhysicsWorld.ToNumerics(normal);
            e.pointCount = Math.Min(c.Manifold.PointCount, 2);
            if (e.pointCount > 0) e.point0 = PhysicsWorld.ToNumerics(points[0]);
            if (e.pointCount > 1) e.point1 = PhysicsWorld.ToNumerics(points[1]);
            SetVelocities(ref e);
            events.Add(e);
        }
        foreach (var (key, (a, b)) in TriggerOverlaps.touching)
        {
            if (PhysicsWorld.IsIgnored(a, b) || !current.TryAdd(key, new Pair { a = a, b = b, trigger = true })) continue;
            if (previous.ContainsKey(key)) continue;
            var e = new PendingEvent { enter = true, trigger = true, a = a, b = b };
            SetVelocities(ref e);
            events.Add(e);
        }
        foreach (var kv in previous)
        {
            if (current.ContainsKey(kv.Key)) continue;
            var p = kv.Value;
            events.Add(new PendingEvent { enter = false, trigger = p.trigger, a = p.a, b = p.b });
        }
        (previous, current) = (current, previous);
    }

    static void SetVelocities(ref PendingEvent e)
    {
        if (e.a.body is { } pa) e.velocityA = pa.preStepVelocity;
        if (e.b.body is { } pb) e.velocityB = pb.preStepVelocity;
    }

    internal static void Dispatch()
    {
        try
        {
            // A handler may switch objects off or destroy them: each event checks again before it is sent.
            for (int i = 0; i < events.Count; i++) Send(events[i]);
        }
        finally
        {
            events.Clear();
            collisionsUsed = 0;
            argCollider = null;
            argCollision = null;
        }
    }

    static void Send(in PendingEvent e)
    {
        if (!e.a.IsAlive() || !e.b.IsAlive()) return;
        if (e.enter && (!e.a.isActiveAndEnabled || !e.b.isActiveAndEnabled)) return;
        if (e.trigger)
        {
            var sender = e.enter ? sendTriggerEnter : sendTriggerExit;
            Send(e.a, e.b, null, sender);
            Send(e.b, e.a, null, sender);
        }
        else
        {
            var sender = e.enter ? sendCollisionEnter : sendCollisionExit;
            Send(e.a, e.b, MakeCollision(e, forA: true), sender);
            Send(e.b, e.a, MakeCollision(e, forA: false), sender);
        }
    }

    /// <summary>The contact as seen from one side: the other collider, normals pointing towards us.</summary>
    static Collision2D MakeCollision(in PendingEvent e, bool forA)
    {
        var self = forA ? e.a : e.b;
        var other = forA ? e.b : e.a;
        var normal = forA ? -e.normal : e.normal;
        if (collisionsUsed == collisions.Count) collisions.Add(new Collision2D());
        var c = collisions[collisionsUsed++];
        c.Set(other, self, forA ? e.velocityB - e.velocityA : e.velocityA - e.velocityB, e.pointCount);
        for (int i = 0; i < e.pointCount; i++)
            c.contacts[i] = new ContactPoint2D { point = i == 0 ? e.point0 : e.point1, normal = normal, collider = other, otherCollider = self };
        return c;
    }

    static void Send(Collider2D self, Collider2D other, Collision2D? collision, Action<Behaviour> sender)
    {
        if (!self.IsAlive()) return;
        var go = self.owner;
        if (go == null) return;
        receivers.Clear();
        Collect(go);
        var rb = self.attachedRigidbody;
        if (rb != null && rb.owner != null && rb.owner != go) Collect(rb.owner);
        argCollider = other;
        argCollision = collision;
        for (int i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (b.isActiveAndEnabled) World.Call(b, sender);
        }
        receivers.Clear();
    }

    static void Collect(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b.destroyed) receivers.Add(b);
    }
}
