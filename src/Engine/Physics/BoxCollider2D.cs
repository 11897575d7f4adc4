using System.Numerics;

namespace Fourteen.Engine;

public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Size in local units (scaled by the transform).</summary>
    public Vector2 size { get; set; } = Vector2.One;
}
