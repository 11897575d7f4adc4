using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using NVector2 = System.Numerics.Vector2;

namespace Fourteen.Engine;

internal enum BodyMode
{
    /// <summary>Moved by the simulation.</summary>
    Dynamic,
    /// <summary>Moved by its transform (or its kinematic velocity): simulated as a non-sleeping
    /// dynamic body without gravity so that Box2D reports its contacts with static and other
    /// transform-moved bodies; the solid response is switched off for those pairs.</summary>
    Ghost,
    /// <summary>Never moved since it was created.</summary>
    Static,
}

/// <summary>One simulation body: for a <see cref="Rigidbody2D"/>, or for a collider without one.</summary>
internal sealed class PhysicsBody
{
    /// <summary>Heavy enough that a dynamic body meets a transform-moved body as a wall.</summary>
    const float ghostMass = 1e6f;

    public readonly Body body;
    public readonly Rigidbody2D? rigidbody;
    public readonly Collider2D? lone;
    public BodyMode mode;
    public bool removed;
    public bool moved;          // a static one that its transform moved: it stays a ghost from then on
    public bool massDirty = true;
    public int fixtureCount;
    public NVector2 lastPosition;
    public float lastRotation;   // degrees, as on the transform
    public NVector2 preStepVelocity;

    // Settings last given to the simulation body (Box2D resets the mass when some of them change).
    BodyMode appliedMode = (BodyMode)(-1);
    bool appliedEnabled = true, appliedBullet, appliedFixedRotation, appliedIgnoreGravity;
    float appliedDrag = -1, appliedAngularDrag = -1, appliedMass = -1;

    public PhysicsBody(Body body, Rigidbody2D? rigidbody, Collider2D? lone)
    {
        this.body = body;
        this.rigidbody = rigidbody;
        this.lone = lone;
        body.Tag = this;
    }

    public Transform source => rigidbody != null ? rigidbody.transform : lone!.transform;

    /// <summary>A kinematic body that moves by its own velocity (written back like a dynamic one).</summary>
    public bool MovesByVelocity =>
        mode == BodyMode.Ghost && rigidbody != null &&
        (rigidbody.storedVelocity != NVector2.Zero || rigidbody.storedAngularVelocity != 0);

    public BodyMode WantedMode()
    {
        if (rigidbody == null) return moved ? BodyMode.Ghost : BodyMode.Static;
        return rigidbody.bodyType switch
        {
            RigidbodyType2D.Dynamic => BodyMode.Dynamic,
            RigidbodyType2D.Kinematic => BodyMode.Ghost,
            _ => moved ? BodyMode.Ghost : BodyMode.Static,
        };
    }

    /// <summary>Brings the simulation body in line with the component's settings (outside the world lock).</summary>
    public void Apply()
    {
        var rb = rigidbody;
        var want = WantedMode();
        bool enabled = rb == null || (rb.simulated && rb.isActiveAndEnabled);
        bool relink = false;
        if (want != appliedMode)
        {
            relink = (want == BodyMode.Static) != (appliedMode == BodyMode.Static) && (int)appliedMode >= 0;
            mode = want;
            appliedMode = want;
            body.BodyType = want == BodyMode.Static ? BodyType.Static : BodyType.Dynamic;
            // The continuous test is asked for by the fast dynamic body, step by step (see
            // PhysicsWorld.ChooseContinuous), never by what it may hit.
            if (want == BodyMode.Static) body.IgnoreCCD = true;
            if (want == BodyMode.Ghost)
            {
                body.SleepingAllowed = false;
                body.IgnoreCCD = true;
                body.IsBullet = false;
                body.FixedRotation = true;
                body.IgnoreGravity = true;
                body.LinearDamping = 0;
                body.AngularDamping = 0;
                body.ResetDynamics();
            }
            else if (want == BodyMode.Dynamic)
            {
                body.SleepingAllowed = true;
                body.IgnoreCCD = false;
                body.FixedRotation = rb!.freezeRotation;
                body.IgnoreGravity = rb.gravityScale != 1f;
                body.IsBullet = rb.collisionDetectionMode == CollisionDetectionMode2D.Continuous;
                body.LinearDamping = rb.drag;
                body.AngularDamping = rb.angularDrag;
                body.LinearVelocity = PhysicsWorld.ToAether(rb.storedVelocity);
                body.AngularVelocity = rb.storedAngularVelocity * Mathf.Deg2Rad;
                body.Awake = true;
            }
            appliedBullet = body.IsBullet;
            appliedFixedRotation = body.FixedRotation;
            appliedIgnoreGravity = body.IgnoreGravity;
            appliedDrag = body.LinearDamping;
            appliedAngularDrag = body.AngularDamping;
            massDirty = true;
        }
        if (mode == BodyMode.Dynamic)
        {
            bool bullet = rb!.collisionDetectionMode == CollisionDetectionMode2D.Continuous;
            if (bullet != appliedBullet) body.IsBullet = appliedBullet = bullet;
            if (rb.freezeRotation != appliedFixedRotation)
            {
                body.FixedRotation = appliedFixedRotation = rb.freezeRotation;
                massDirty = true;
            }
            bool ignoreGravity = rb.gravityScale != 1f;
            if (ignoreGravity != appliedIgnoreGravity) body.IgnoreGravity = appliedIgnoreGravity = ignoreGravity;
            if (rb.drag != appliedDrag) body.LinearDamping = appliedDrag = rb.drag;
            if (rb.angularDrag != appliedAngularDrag) body.AngularDamping = appliedAngularDrag = rb.angularDrag;
            if (rb.mass != appliedMass) massDirty = true;
        }
        if (enabled != appliedEnabled)
        {
            body.Enabled = appliedEnabled = enabled;
            relink |= enabled;
            if (enabled && mode == BodyMode.Dynamic)
            {
                body.LinearVelocity = PhysicsWorld.ToAether(rb!.storedVelocity);
                body.AngularVelocity = rb.storedAngularVelocity * Mathf.Deg2Rad;
                body.Awake = true;
            }
        }
        if (massDirty) ApplyMass();
        if (relink)
        {
            // A type switch or re-enabling drops the body's contacts; placing it again finds them at
            // once, so a pair that still touches shows no exit and enter in between.
            var p = body.Position;
            body.SetTransform(ref p, body.Rotation);
        }
    }

    /// <summary>
    /// Its thinnest shape's half-thickness and the farthest reach of its shapes from the body's
    /// origin (world units), set when its fixtures change; none yet or an edge: 0, never safe
    /// without the continuous test.
    /// </summary>
    public float thinnest, farthest;

    /// <summary>
    /// Whether this step can move the body by less than a quarter of its thinnest shape, at its
    /// velocity and under <paramref name="acceleration"/>: then it cannot pass through anything,
    /// and the simulation's continuous test (which builds two distance proxies for every pair it
    /// tests) would find nothing the step does not.
    /// </summary>
    public bool SlowThisStep(float dt, float acceleration)
    {
        float reach = (body.LinearVelocity.Length() + acceleration * dt) * dt + MathF.Abs(body.AngularVelocity) * dt * farthest;
        return reach < 0.25f * thinnest;
    }

    void MeasureShapes()
    {
        float thin = float.PositiveInfinity, far = 0;
        foreach (var f in body.FixtureList)
        {
            switch (f.Shape)
            {
                case CircleShape c:
                    thin = MathF.Min(thin, c.Radius);
                    far = MathF.Max(far, c.Position.Length() + c.Radius);
                    break;
                case PolygonShape p:
                    var centre = p.MassData.Centroid;
                    for (int i = 0; i < p.Vertices.Count; i++)
                    {
                        var edge = p.Vertices[(i + 1) % p.Vertices.Count] - p.Vertices[i];
                        var toCentre = centre - p.Vertices[i];
                        float len = edge.Length();
                        if (len > 0) thin = MathF.Min(thin, MathF.Abs(edge.X * toCentre.Y - edge.Y * toCentre.X) / len);
                        far = MathF.Max(far, p.Vertices[i].Length() + p.Radius);
                    }
                    break;
                default:
                    thin = 0;
                    break;
            }
        }
        thinnest = float.IsPositiveInfinity(thin) ? 0 : thin;
        farthest = far;
    }

    void ApplyMass()
    {
        massDirty = false;
        MeasureShapes();
        if (mode == BodyMode.Static) return;
        float m = mode == BodyMode.Ghost ? ghostMass : rigidbody!.mass;
        appliedMass = mode == BodyMode.Dynamic ? m : -1;
        float m0 = body.Mass, i0 = body.Inertia;
        body.Mass = m;
        // Keep the shape's distribution of mass: scale the inertia with it.
        if (!body.FixedRotation && m0 > 0 && i0 > 0) body.Inertia = i0 * m / m0;
    }
}
