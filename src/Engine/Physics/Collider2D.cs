using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Fourteen.Engine;

/// <summary>
/// Base of the 2D colliders. A collider without a <see cref="Rigidbody2D"/> on its object or above
/// it is static and follows its transform; one on a child of a body belongs to that body.
/// Shapes are built lazily (before each physics step and each query), so values set after
/// <c>AddComponent</c> take effect at once.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger { get; set; }
    public Vector2 offset { get; set; }
    public PhysicsMaterial2D? sharedMaterial { get; set; }

    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();

    // Owned by PhysicsWorld: where this collider's fixtures live and what they were built from.
    internal PhysicsBody? body;
    internal PhysicsBody? loneBody;
    internal readonly List<Fixture> fixtures = new(1);
    internal ShapeKey builtKey;
    internal bool registered;
    internal int physicsId;
    bool warned;

    /// <summary>World-space axis-aligned bounds.</summary>
    public virtual Rect bounds
    {
        get
        {
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            GrowBounds(ref min, ref max);
            if (min.X > max.X)
            {
                var p = transform.position;
                return new Rect(p.X, p.Y, 0, 0);
            }
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Whether a world point lies inside this collider (always false while it is disabled or inactive).</summary>
    public virtual bool OverlapPoint(Vector2 worldPoint) => isActiveAndEnabled && Contains(worldPoint);

    protected internal override void OnEnable() => PhysicsWorld.Register(this);
    protected internal override void OnDisable() => PhysicsWorld.Unregister(this);

    /// <summary>Adds the shapes of this collider in the body's frame.</summary>
    internal abstract void BuildShapes(List<Shape> shapes, in ShapeFrame frame);

    /// <summary>
    /// Moves the collider's built shapes to where <see cref="BuildShapes"/> would now put them, in
    /// place; false when the change needs new shapes (another count or kind, no area any more).
    /// </summary>
    internal virtual bool Reshape(List<Fixture> built, in ShapeFrame frame) => false;

    /// <summary>The geometry values that force a rebuild when they change (size, radius, points).</summary>
    internal abstract void Describe(ref ShapeKey key);

    internal abstract bool Contains(Vector2 worldPoint);

    internal abstract void GrowBounds(ref Vector2 min, ref Vector2 max);

    /// <summary>Logs once per collider that its outline cannot make a shape.</summary>
    internal void WarnUnusable(string why)
    {
        if (warned) return;
        warned = true;
        Debug.LogWarning($"{GetType().Name} on '{name}' has no shape: {why}");
    }

    internal Vector2 WorldPoint(Vector2 local)
    {
        var w = transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(w.X, w.Y);
    }

    internal Vector2 LocalPoint(Vector2 world)
    {
        var l = transform.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(l.X, l.Y);
    }

    internal bool HasFlatScale()
    {
        var s = transform.lossyScale;
        return s.X == 0 || s.Y == 0;
    }

    internal float ScaledRadius(float r)
    {
        var s = transform.lossyScale;
        return r * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    internal static void Grow(ref Vector2 min, ref Vector2 max, Vector2 p)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }
}
