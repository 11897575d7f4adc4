using System.Numerics;

namespace Fourteen.Engine;

/// <summary>
/// Base of the 2D colliders. A collider without a <see cref="Rigidbody2D"/> on its object or above
/// it is static and follows its transform.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger { get; set; }
    public Vector2 offset { get; set; }
    public PhysicsMaterial2D? sharedMaterial { get; set; }

    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>World-space axis-aligned bounds.</summary>
    public virtual Rect bounds => new(transform.position.X, transform.position.Y, 0, 0);

    public virtual bool OverlapPoint(Vector2 worldPoint) => false;
}
