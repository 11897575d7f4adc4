namespace Fourteen.Engine;

public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in local units (scaled by the larger of the transform's x and y scale).</summary>
    public float radius { get; set; } = 0.5f;
}
