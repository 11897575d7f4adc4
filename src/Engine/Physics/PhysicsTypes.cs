/*
 * Holds the plain data passed between the physics simulation and game code: settings chosen per
 * body or material, and the records that describe contacts and query hits. A Collision2D is
 * refilled through Set rather than rebuilt, while RaycastHit2D is a value whose default means a
 * miss.
 */
using System.Numerics;

namespace Fourteen.Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }
public enum ForceMode2D { Force, Impulse }
/// <summary>
/// Discrete does not rule out the continuous test: ChooseContinuous makes a dynamic body a bullet
/// in any step where it is fast enough.
/// </summary>
public enum CollisionDetectionMode2D { Discrete, Continuous }

/// <summary>
/// The defaults equal the fallbacks in PhysicsWorld.Describe, so a new material behaves like having
/// none.
/// </summary>
public sealed class PhysicsMaterial2D(float friction = 0.4f, float bounciness = 0f)
{
    public float friction { get; set; } = friction;
    public float bounciness { get; set; } = bounciness;
}

public struct ContactPoint2D
{
    public Vector2 point;
    public Vector2 normal;
    public Collider2D? collider;
    public Collider2D? otherCollider;
}

/// <summary>A solid contact: <see cref="collider"/> is the other object's collider, <see cref="otherCollider"/> ours.</summary>
public sealed class Collision2D
{
    // Contact arrays of each length a 2D contact can have, kept with the record for reuse.
    readonly ContactPoint2D[] one = new ContactPoint2D[1], two = new ContactPoint2D[2];

    public Collider2D collider { get; private set; } = null!;
    public Collider2D otherCollider { get; private set; } = null!;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector2 relativeVelocity { get; private set; }
    public ContactPoint2D[] contacts { get; private set; } = [];
    public int contactCount => contacts.Length;
    public ContactPoint2D GetContact(int index) => contacts[index];

    internal void Set(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, int pointCount)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.relativeVelocity = relativeVelocity;
        // Only picks the array, so its entries keep earlier values until the caller writes them; a
        // count of 2 gives two.
        contacts = pointCount switch { 0 => [], 1 => one, _ => two };
    }
}

/// <summary>A query hit; converts to false when nothing was hit.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider;
    public Vector2 point;
    public Vector2 normal;
    public float distance;
    public float fraction;
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public Transform? transform => collider?.transform;
    /// <summary>
    /// Only the collider decides, so a hit at distance 0 still converts to true.
    /// </summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
