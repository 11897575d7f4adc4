using System.Numerics;

namespace Fourteen.Engine;

/// <summary>
/// A 2D body. Dynamic bodies move by the simulation and write their pose to the transform;
/// kinematic bodies and transform-moved objects are pushed to the simulation from the transform
/// every step and still report triggers and contacts.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    Vector2 _velocity;
    float _angularVelocity;
    float _mass = 1f;
    bool _simulated = true;

    // Owned by PhysicsWorld.
    internal PhysicsBody? physicsBody;
    internal Vector2 pendingForce;
    internal float pendingTorque;
    internal float pendingAngularImpulse;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            // Unity keeps the velocity across a switch; read it from the simulation first.
            _velocity = velocity;
            _angularVelocity = angularVelocity;
            _bodyType = value;
        }
    }

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            // The velocity is kept while out of the simulation and given back when it returns.
            _velocity = velocity;
            _angularVelocity = angularVelocity;
            _simulated = value;
        }
    }

    public Vector2 velocity
    {
        get
        {
            var b = SimulatedBody;
            return b != null ? PhysicsWorld.ToNumerics(b.body.LinearVelocity) : _velocity;
        }
        set
        {
            _velocity = value;
            var b = SimulatedBody;
            if (b == null) return;
            b.body.LinearVelocity = PhysicsWorld.ToAether(value);
            if (value != Vector2.Zero) b.body.Awake = true;
        }
    }

    /// <summary>Degrees per second.</summary>
    public float angularVelocity
    {
        get
        {
            var b = SimulatedBody;
            return b != null ? b.body.AngularVelocity * Mathf.Rad2Deg : _angularVelocity;
        }
        set
        {
            _angularVelocity = value;
            var b = SimulatedBody;
            if (b == null) return;
            b.body.AngularVelocity = value * Mathf.Deg2Rad;
            if (value != 0) b.body.Awake = true;
        }
    }

    public float gravityScale { get; set; } = 1f;

    public float mass
    {
        get => _mass;
        set => _mass = value > 0 ? value : 0.0001f;
    }

    public float drag { get; set; }
    public float angularDrag { get; set; } = 0.05f;
    public bool freezeRotation { get; set; }
    public CollisionDetectionMode2D collisionDetectionMode { get; set; }
    public Vector2 position => new(transform.position.X, transform.position.Y);
    public float rotation => transform.rotation;

    /// <summary>The simulation body while it is dynamic and simulated, else null.</summary>
    PhysicsBody? SimulatedBody
    {
        get
        {
            var b = physicsBody;
            return b != null && !b.removed && b.mode == BodyMode.Dynamic && b.body.Enabled ? b : null;
        }
    }

    internal Vector2 storedVelocity => _velocity;
    internal float storedAngularVelocity => _angularVelocity;

    /// <summary>Forces act over the next physics step; impulses change the velocity at once (by impulse / mass).</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic || !simulated) return;
        if (mode == ForceMode2D.Impulse) velocity += force / mass;
        else pendingForce += force;
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic || !simulated || freezeRotation) return;
        if (mode == ForceMode2D.Impulse) pendingAngularImpulse += torque;
        else pendingTorque += torque;
    }

    public void MovePosition(Vector2 p) => transform.position = new Vector3(p, transform.position.Z);
    public void MoveRotation(float degrees) => transform.rotation = degrees;

    public void Sleep()
    {
        var b = SimulatedBody;
        if (b != null) b.body.Awake = false;
    }

    public void WakeUp()
    {
        var b = SimulatedBody;
        if (b != null) b.body.Awake = true;
    }

    public bool IsAwake() => SimulatedBody?.body.Awake ?? false;

    protected internal override void OnEnable() => PhysicsWorld.Register(this);
    protected internal override void OnDisable() => PhysicsWorld.Unregister(this);
}
