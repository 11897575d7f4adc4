using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using NVector2 = System.Numerics.Vector2;

namespace Fourteen.Engine;

/// <summary>
/// The simulation behind <see cref="Physics2D"/>. All structural work (bodies, fixtures, body
/// types, poses pushed from transforms) happens in <see cref="Sync"/>, which runs before each
/// step and each query and never inside the simulation's callbacks, where its world is locked.
/// </summary>
internal static class PhysicsWorld
{
    internal static AWorld world = NewWorld();
    static readonly List<Collider2D> colliders = new();
    static readonly List<Rigidbody2D> rigidbodies = new();
    internal static readonly List<PhysicsBody> bodies = new();
    static readonly List<Shape> shapeBuffer = new(4);
    static readonly HashSet<long> ignoredPairs = new();
    static readonly List<Collider2D> lateDetach = new();
    static readonly List<Rigidbody2D> lateRemove = new();
    static int nextId = 1;

    internal static void Reset()
    {
        batches = 0;
        colliders.Clear();
        rigidbodies.Clear();
        bodies.Clear();
        ignoredPairs.Clear();
        lateDetach.Clear();
        lateRemove.Clear();
        ContactEvents.Reset();
        TriggerOverlaps.Reset();
        world = NewWorld();
        // The queries' shared buffers are made now, not by the first press that picks in the world,
        // and the impact test's input, not by a level's first fast body.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(PhysicsQueries).TypeHandle);
        ContinuousPass.Prepare();
    }

    static AWorld NewWorld()
    {
        var broadPhase = new PresizedBroadPhase();
        var w = new AWorld(broadPhase) { Gravity = AVector2.Zero };
        // The continuous pass sizes its island for 64 bodies at its first impact, mid-level: made here instead.
        w.Island.Reset(64, 32, 0, w.ContactManager);
        ContactPool.Fill(w.ContactManager);
        w.ContactManager.ContactFilter = ShouldContact;
        w.ContactManager.PreSolve = PreSolve;
        return w;
    }

    internal static AVector2 ToAether(NVector2 v) => new(v.X, v.Y);
    internal static NVector2 ToNumerics(AVector2 v) => new(v.X, v.Y);

    // ---- registration (from the components' OnEnable / OnDisable) ---------------------------

    internal static void Register(Collider2D c)
    {
        if (c.physicsId == 0) c.physicsId = nextId++;
        if (c.registered) return;
        c.registered = true;
        colliders.Add(c);
    }

    internal static void Unregister(Collider2D c)
    {
        if (!c.registered) return;
        c.registered = false;
        colliders.Remove(c);
        // Removed at once when possible so queries and the next step no longer see it.
        if (world.IsLocked)
        {
            lateDetach.Add(c);
            return;
        }
        DetachFixtures(c);
        RemoveLoneBody(c);
    }

    internal static void Register(Rigidbody2D rb)
    {
        if (!rigidbodies.Contains(rb)) rigidbodies.Add(rb);
    }

    internal static void Unregister(Rigidbody2D rb)
    {
        rigidbodies.Remove(rb);
        if (world.IsLocked) lateRemove.Add(rb);
        else RemoveBody(rb);
    }

    internal static long PairKey(Collider2D a, Collider2D b)
    {
        long x = a.physicsId, y = b.physicsId;
        return x < y ? (x << 32) | y : (y << 32) | x;
    }

    internal static void SetIgnored(Collider2D a, Collider2D b, bool ignore)
    {
        if (a.physicsId == 0) a.physicsId = nextId++;
        if (b.physicsId == 0) b.physicsId = nextId++;
        // New contacts are filtered out; existing ones stop pushing and reporting at the next step.
        if (ignore) ignoredPairs.Add(PairKey(a, b));
        else ignoredPairs.Remove(PairKey(a, b));
    }

    internal static bool IsIgnored(Collider2D a, Collider2D b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a, b));

    // ---- the step ---------------------------------------------------------------------------

    internal static void Step(float dt)
    {
        if (world.IsLocked || dt <= 0) return;
        PhysicsWarmUp.ThisThread();
        IntegrateKinematic(dt);
        Sync();
        world.Gravity = ToAether(Physics2D.gravity);
        ChooseContinuous(dt);
        ApplyForces();
        TriggerOverlaps.Update(world, colliders);
        try
        {
            world.Step(dt);
            ContinuousPass.Solve(world, dt);
        }
        catch (Exception e) when (!World.throwOnException)
        {
            // A broken step loses one step of motion, not the game.
            Debug.LogException(e);
        }
        WriteBack();
        ContactEvents.Collect(world);
        ContactEvents.Dispatch();
    }

    /// <summary>Moves kinematic bodies that have a velocity, as the simulation would.</summary>
    static void IntegrateKinematic(float dt)
    {
        foreach (var b in bodies)
        {
            if (b.removed || !b.MovesByVelocity || !b.body.Enabled) continue;
            var rb = b.rigidbody!;
            var t = rb.transform;
            var p = t.position;
            var v = rb.storedVelocity;
            t.position = new System.Numerics.Vector3(p.X + v.X * dt, p.Y + v.Y * dt, p.Z);
            if (rb.storedAngularVelocity != 0 && !rb.freezeRotation) t.rotation += rb.storedAngularVelocity * dt;
        }
    }

    static void ApplyForces()
    {
        var g = Physics2D.gravity;
        foreach (var b in bodies)
        {
            if (b.removed) continue;
            if (b.mode == BodyMode.Ghost)
            {
                // A transform-moved body carries no velocity into the solver (kinematic ones were moved above).
                b.body.LinearVelocity = AVector2.Zero;
                b.body.AngularVelocity = 0;
            }
            b.preStepVelocity = ToNumerics(b.body.LinearVelocity);
            var rb = b.rigidbody;
            if (rb == null) continue;
            if (b.mode != BodyMode.Dynamic || !b.body.Enabled)
            {
                rb.pendingForce = NVector2.Zero;
                rb.pendingTorque = rb.pendingAngularImpulse = 0;
                continue;
            }
            var force = rb.pendingForce;
            // Box2D has no per-body gravity scale: such bodies ignore the world's gravity and get their own.
            if (rb.gravityScale != 1f) force += g * rb.gravityScale * b.body.Mass;
            if (force != NVector2.Zero) b.body.ApplyForce(ToAether(force));
            if (rb.pendingTorque != 0) b.body.ApplyTorque(rb.pendingTorque * Mathf.Deg2Rad);
            if (rb.pendingAngularImpulse != 0) b.body.ApplyAngularImpulse(rb.pendingAngularImpulse * Mathf.Deg2Rad);
            rb.pendingForce = NVector2.Zero;
            rb.pendingTorque = rb.pendingAngularImpulse = 0;
        }
    }

    /// <summary>
    /// Which dynamic bodies take the continuous test this step: those fast enough to need it, as
    /// bullets (what they may hit never asks for it). Before the step's forces are handed over.
    /// </summary>
    static void ChooseContinuous(float dt)
    {
        float g = Physics2D.gravity.Length();
        foreach (var b in bodies)
        {
            if (b.removed || b.mode != BodyMode.Dynamic || b.rigidbody is not { } rb) continue;
            float acceleration = g * MathF.Abs(rb.gravityScale) + (b.body.Mass > 0 ? rb.pendingForce.Length() / b.body.Mass : 0);
            bool turning = rb.pendingTorque != 0 || rb.pendingAngularImpulse != 0;
            bool fast = turning || !b.SlowThisStep(dt, acceleration);
            b.body.IgnoreCCD = !fast;
            b.body.IsBullet = fast || rb.collisionDetectionMode == CollisionDetectionMode2D.Continuous;
        }
    }

    /// <summary>Writes the poses of bodies moved by the simulation back to their transforms.</summary>
    static void WriteBack()
    {
        foreach (var b in bodies)
        {
            if (b.removed || b.mode != BodyMode.Dynamic || !b.body.Enabled || !b.body.Awake) continue;
            var t = b.source;
            var p = b.body.Position;
            var old = t.position;
            t.position = new System.Numerics.Vector3(p.X, p.Y, old.Z);
            if (!b.body.FixedRotation) t.rotation = b.body.Rotation * Mathf.Rad2Deg;
            Remember(b, t);
        }
    }

    static void Remember(PhysicsBody b, Transform t)
    {
        var p = t.position;
        b.lastPosition = new NVector2(p.X, p.Y);
        b.lastRotation = t.rotation;
    }

    // ---- sync -------------------------------------------------------------------------------

    /// <summary>Open query batches (see <see cref="Physics2D.BatchQueries"/>), and whether this one has synced.</summary>
    static int batches;
    static bool batchSynced;

    internal static void BeginBatch()
    {
        if (batches++ == 0) batchSynced = false;
    }

    internal static void EndBatch() => batches = Math.Max(0, batches - 1);

    /// <summary>Before a query: the world brought up to date, once a batch.</summary>
    internal static void SyncForQuery()
    {
        if (batches > 0)
        {
            if (batchSynced) return;
            // A locked world (inside a step) is not synced, so the next query tries again.
            batchSynced = !world.IsLocked;
        }
        Sync();
    }

    /// <summary>Creates, rebuilds and places bodies and fixtures from the components and their transforms.</summary>
    internal static void Sync()
    {
        if (world.IsLocked) return;
        if (lateDetach.Count > 0 || lateRemove.Count > 0) ApplyLateRemovals();
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (!rb.IsAlive()) continue;
            if (rb.physicsBody == null || rb.physicsBody.removed) CreateBody(rb);
            rb.physicsBody!.Apply();
        }
        for (int i = 0; i < colliders.Count; i++) SyncCollider(colliders[i]);
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.removed) continue;
            PushPose(b);
            if (b.massDirty) b.Apply();
        }
        for (int i = bodies.Count - 1; i >= 0; i--)
            if (bodies[i].removed) bodies.RemoveAt(i);
    }

    static void ApplyLateRemovals()
    {
        foreach (var c in lateDetach)
        {
            if (c.registered) continue;
            DetachFixtures(c);
            RemoveLoneBody(c);
        }
        foreach (var rb in lateRemove)
            if (!rigidbodies.Contains(rb)) RemoveBody(rb);
        lateDetach.Clear();
        lateRemove.Clear();
    }

    static void CreateBody(Rigidbody2D rb)
    {
        var t = rb.transform;
        var p = t.position;
        var body = world.CreateBody(new AVector2(p.X, p.Y), t.rotation * Mathf.Deg2Rad, BodyType.Static);
        var pb = new PhysicsBody(body, rb, null);
        rb.physicsBody = pb;
        Remember(pb, t);
        bodies.Add(pb);
    }

    static PhysicsBody CreateLoneBody(Collider2D c)
    {
        var t = c.transform;
        var p = t.position;
        var body = world.CreateBody(new AVector2(p.X, p.Y), t.rotation * Mathf.Deg2Rad, BodyType.Static);
        var pb = new PhysicsBody(body, null, c);
        c.loneBody = pb;
        Remember(pb, t);
        pb.Apply();
        bodies.Add(pb);
        return pb;
    }

    static void RemoveBody(Rigidbody2D rb)
    {
        var pb = rb.physicsBody;
        if (pb == null || pb.removed) return;
        pb.removed = true;
        rb.physicsBody = null;
        // Its colliders lose their fixtures with it and are rebuilt wherever they belong now.
        foreach (var c in colliders)
            if (c.body == pb) ForgetFixtures(c);
        world.Remove(pb.body);
    }

    static void RemoveLoneBody(Collider2D c)
    {
        var pb = c.loneBody;
        if (pb == null) return;
        c.loneBody = null;
        if (pb.removed) return;
        pb.removed = true;
        if (c.body == pb) ForgetFixtures(c);
        world.Remove(pb.body);
    }

    static void ForgetFixtures(Collider2D c)
    {
        c.fixtures.Clear();
        c.body = null;
        c.builtKey = default;
    }

    static void DetachFixtures(Collider2D c)
    {
        var pb = c.body;
        if (pb != null && !pb.removed)
        {
            foreach (var f in c.fixtures)
                if (f.Body == pb.body) pb.body.Remove(f);
            pb.fixtureCount -= c.fixtures.Count;
            pb.massDirty = true;
        }
        ForgetFixtures(c);
    }

    static void SyncCollider(Collider2D c)
    {
        if (!c.IsAlive() || !c.isActiveAndEnabled) return;
        var rb = c.attachedRigidbody;
        PhysicsBody? target;
        if (rb != null)
        {
            if (c.loneBody != null)
            {
                DetachFixtures(c);
                RemoveLoneBody(c);
            }
            target = rb.isActiveAndEnabled ? rb.physicsBody : null;
            if (target != null && target.removed) target = null;
        }
        else
        {
            target = c.loneBody;
            if (target == null || target.removed) target = CreateLoneBody(c);
        }
        if (target == null)
        {
            if (c.body != null) DetachFixtures(c);
            return;
        }
        var key = Describe(c, target);
        if (c.body == target && key.Equals(c.builtKey)) return;
        if (c.body == target && Reshape(c, target, key)) return;
        DetachFixtures(c);
        Build(c, target, key);
    }

    /// <summary>
    /// Moves a collider's fixtures to their new place on the same body instead of building new ones
    /// (a picture that turns on its moving body changes every step). Only where no solver pushes:
    /// a dynamic body's contacts would lose nothing, but would start from other impulses than new ones.
    /// </summary>
    static bool Reshape(Collider2D c, PhysicsBody target, in ShapeKey key)
    {
        var was = c.builtKey;
        if (target.mode == BodyMode.Dynamic || key.trigger != was.trigger || key.friction != was.friction
            || key.bounciness != was.bounciness || key.points != was.points) return false;
        var src = target.source;
        var bp = src.position;
        var frame = new ShapeFrame(c.transform, new NVector2(bp.X, bp.Y), src.rotation * Mathf.Deg2Rad);
        if (!c.Reshape(c.fixtures, frame)) return false;
        foreach (var f in c.fixtures) PhysicsQueries.Reshaped(f.Shape);
        var body = target.body;
        body.ResetMassData();
        // Placing the body again moves the fixtures' bounds in the broad phase and finds their new
        // pairs before the step, as new fixtures would be found.
        var p = body.Position;
        body.SetTransform(ref p, body.Rotation);
        target.massDirty = true;
        c.builtKey = key;
        return true;
    }

    static ShapeKey Describe(Collider2D c, PhysicsBody target)
    {
        var t = c.transform;
        var key = new ShapeKey { body = target, offset = c.offset, trigger = c.isTrigger };
        var s = t.lossyScale;
        key.scale = new NVector2(s.X, s.Y);
        var src = target.source;
        if (src != t) RelativePose(t, src, out key.relativePosition, out key.relativeRotation);
        var m = c.sharedMaterial;
        key.friction = m?.friction ?? 0.4f;
        key.bounciness = m?.bounciness ?? 0f;
        c.Describe(ref key);
        return key;
    }

    /// <summary>
    /// Where a collider's object sits in its body's frame, composed from the local values below the
    /// body (not from world poses, whose rounding changes as the body turns and would rebuild it each step).
    /// </summary>
    static void RelativePose(Transform t, Transform body, out NVector2 position, out float rotation)
    {
        var p = NVector2.Zero;
        float r = 0;
        for (var x = t; x != body; x = x.parent)
        {
            if (x == null)
            {
                position = NVector2.Zero;
                rotation = 0;
                return;
            }
            var s = x.localScale;
            float a = x.localRotation * Mathf.Deg2Rad, cos = MathF.Cos(a), sin = MathF.Sin(a);
            float sx = p.X * s.X, sy = p.Y * s.Y;
            var lp = x.localPosition;
            p = new NVector2(lp.X + sx * cos - sy * sin, lp.Y + sx * sin + sy * cos);
            r += x.localRotation;
        }
        var bs = body.lossyScale;
        position = new NVector2(p.X * bs.X, p.Y * bs.Y);
        rotation = r;
    }

    static void Build(Collider2D c, PhysicsBody target, ShapeKey key)
    {
        var src = target.source;
        var bp = src.position;
        var frame = new ShapeFrame(c.transform, new NVector2(bp.X, bp.Y), src.rotation * Mathf.Deg2Rad);
        shapeBuffer.Clear();
        c.BuildShapes(shapeBuffer, frame);
        foreach (var shape in shapeBuffer)
        {
            var f = target.body.CreateFixture(shape);
            // The fixture holds a copy of the shape: that copy is the one the steps test.
            PhysicsQueries.KeepProxies(f.Shape);
            f.Tag = c;
            f.IsSensor = c.isTrigger;
            f.Friction = key.friction;
            f.Restitution = key.bounciness;
            c.fixtures.Add(f);
        }
        shapeBuffer.Clear();
        target.fixtureCount += c.fixtures.Count;
        target.massDirty = true;
        c.body = target;
        c.builtKey = key;
    }

    /// <summary>Pushes a pose the game gave the transform to the body.</summary>
    static void PushPose(PhysicsBody b)
    {
        var t = b.source;
        var p = t.position;
        var pos = new NVector2(p.X, p.Y);
        float rot = t.rotation;
        if (pos == b.lastPosition && rot == b.lastRotation) return;
        if (!b.moved && b.mode == BodyMode.Static)
        {
            // Moved by its transform: from now on it must see triggers and contacts.
            b.moved = true;
            b.Apply();
        }
        var ap = ToAether(pos);
        b.body.SetTransform(ref ap, rot * Mathf.Deg2Rad);
        if (b.mode == BodyMode.Dynamic) b.body.Awake = true;
        b.lastPosition = pos;
        b.lastRotation = rot;
    }

    // ---- callbacks (inside the locked world: no changes, no game code) -----------------------

    /// <summary>The simulation's own contacts: triggers have none (see <see cref="TriggerOverlaps"/>).</summary>
    static bool ShouldContact(Fixture a, Fixture b) => !a.IsSensor && !b.IsSensor && PairAllowed(a, b);

    /// <summary>Whether two fixtures may meet at all: the pair is not ignored, nor two pieces that travel together.</summary>
    internal static bool PairAllowed(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
        if (IsIgnored(ca, cb)) return false;
        // Pieces of one object tree that no dynamic body moves travel together: they never meet.
        if (IsDynamic(a.Body) || IsDynamic(b.Body)) return true;
        return !SameTree(ca.transform, cb.transform);
    }

    static bool IsDynamic(Body body) => body.Tag is PhysicsBody { rigidbody.bodyType: RigidbodyType2D.Dynamic };

    static bool SameTree(Transform x, Transform y)
    {
        for (var t = y; t != null; t = t.parent)
            if (t == x) return true;
        for (var t = x.parent; t != null; t = t.parent)
            if (t == y) return true;
        return false;
    }

    static void PreSolve(Contact contact, ref nkast.Aether.Physics2D.Collision.Manifold oldManifold)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        var ba = fa.Body.Tag as PhysicsBody;
        var bb = fb.Body.Tag as PhysicsBody;
        // Only a real dynamic body gets pushed; transform-moved pairs just report their contact.
        bool solid = ba?.mode == BodyMode.Dynamic || bb?.mode == BodyMode.Dynamic;
        if (!solid || (fa.Tag is Collider2D ca && fb.Tag is Collider2D cb && IsIgnored(ca, cb)))
            contact.Enabled = false;
    }
}
