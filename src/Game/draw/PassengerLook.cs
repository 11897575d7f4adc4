using Fourteen.Engine;

namespace Fourteen.Game.Draw;

/// <summary>Turns a passenger's car picture to face the way it drives, and straightens it once parked.</summary>
public sealed class PassengerLook : Behaviour
{
    public CarController? car;
    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 720f;

    System.Numerics.Vector3 last;
    bool seen;

    protected override void LateUpdate()
    {
        var parent = transform.parent;
        if (parent == null) return;
        var p = parent.position;
        if (!seen)
        {
            seen = true;
            last = p;
            return;
        }
        var d = p - last;
        last = p;
        float target = transform.localRotation;
        if (car != null && car.isReachToTheDestination) target = 0;
        // Pictures face up (+y); atan2 gives the angle from +x.
        else if (d.X * d.X + d.Y * d.Y > 1e-8f) target = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f - parent.rotation;
        transform.localRotation += Math.Clamp(Mathf.DeltaAngle(transform.localRotation, target), -turnSpeed * Time.deltaTime, turnSpeed * Time.deltaTime);
    }
}
