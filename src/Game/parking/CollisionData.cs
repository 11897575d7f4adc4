namespace Fourteen.Game.Parking;

/// <summary>One step of the bounce a hit car or obstacle plays: a curve, a length in seconds and where it ends, in world units along the push.</summary>
public readonly record struct CollisionData(EaseFunction easeFunction, float duration, float offset)
{
    public EaseFunction EaseFunction => easeFunction;
    public float Duration => duration;
    public float Offset => offset;
}
