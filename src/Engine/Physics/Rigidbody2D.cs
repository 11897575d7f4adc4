using System.Numerics;

namespace Fourteen.Engine;

/// <summary>
/// A 2D body. Dynamic bodies move by the simulation and write their pose to the transform;
/// kinematic bodies and transform-moved objects are pushed to the simulation from the transform
/// every step and still report triggers and contacts.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    public RigidbodyType2D bodyType { get; set; } = RigidbodyType2D.Dynamic;
    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }
    public bool simulated { get; set; } = true;
    public Vector2 velocity { get; set; }
    /// <summary>Degrees per second.</summary>
    public float angularVelocity { get; set; }
    public float gravityScale { get; set; } = 1f;
    public float mass { get; set; } = 1f;
    public float drag { get; set; }
    public float angularDrag { get; set; } = 0.05f;
    public bool freezeRotation { get; set; }
    public CollisionDetectionMode2D collisionDetectionMode { get; set; }
    public Vector2 position => new(transform.position.X, transform.position.Y);
    public float rotation => transform.rotation;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force) { }
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force) { }
    public void MovePosition(Vector2 p) => transform.position = new Vector3(p, transform.position.Z);
    public void MoveRotation(float degrees) => transform.rotation = degrees;
    public void Sleep() { }
    public void WakeUp() { }
}
