using System.Numerics;

namespace Fourteen.Engine;

/// <summary>An open chain of segments in local units (ground lines, walls).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    public Vector2[] points { get; set; } = [];
}
