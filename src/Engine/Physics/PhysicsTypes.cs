using System.Numerics;

namespace Fourteen.Engine;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }
public enum ForceMode2D { Force, Impulse }
public enum CollisionDetectionMode2D { Discrete, Continuous }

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
    public Collider2D collider { get; init; } = null!;
    public Collider2D otherCollider { get; init; } = null!;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector2 relativeVelocity { get; init; }
    public ContactPoint2D[] contacts { get; init; } = [];
    public int contactCount => contacts.Length;
    public ContactPoint2D GetContact(int index) => contacts[index];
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
    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
