using System.Numerics;

namespace Fourteen.Engine;

/// <summary>A convex polygon in local units (concave outlines should be split by the caller).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] points { get; set; } = [];
}
