/*
 * Compares the inputs of a collider's built shapes field by field, pairing the points array's
 * reference with a hash of its contents.
 */
using System.Numerics;

namespace Fourteen.Engine;

/// <summary>Everything a collider's fixtures were built from; a difference means rebuild.</summary>
internal struct ShapeKey : IEquatable<ShapeKey>
{
    public PhysicsBody? body;
    public Vector2 relativePosition;
    public float relativeRotation;
    public Vector2 scale;
    public Vector2 offset;
    public float a, b;
    public Vector2[]? points;
    public int pointsHash;
    public bool trigger;
    public float friction, bounciness;

    /// <summary>
    /// HashCode is seeded per process, so results can be compared only within one run.
    /// </summary>
    public static int Hash(Vector2[] pts)
    {
        var h = new HashCode();
        h.Add(pts.Length);
        foreach (var p in pts) h.Add(p);
        return h.ToHashCode();
    }

    /// <summary>
    /// Arrays compare by reference, so a new array holding the same points still counts as a
    /// difference.
    /// </summary>
    public readonly bool Equals(ShapeKey o) =>
        body == o.body && relativePosition == o.relativePosition && relativeRotation == o.relativeRotation
        && scale == o.scale && offset == o.offset && a == o.a && b == o.b && points == o.points
        && pointsHash == o.pointsHash && trigger == o.trigger && friction == o.friction && bounciness == o.bounciness;

    public override readonly bool Equals(object? obj) => obj is ShapeKey k && Equals(k);
    /// <summary>
    /// A subset of the fields is enough: equal keys still hash alike, and keys that differ only in
    /// friction collide until Equals separates them.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(body, relativePosition, scale, a, b, pointsHash);
}
