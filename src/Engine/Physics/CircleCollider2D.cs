/*
 * Gives a round collider its geometry: one scaled radius and one centre at the offset serve the
 * shape, the point test and the bounds.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Fourteen.Engine;

public sealed class CircleCollider2D : Collider2D
{
    /// <summary>Radius in local units (scaled by the larger of the transform's x and y scale).</summary>
    public float radius { get; set; } = 0.5f;

    internal override void BuildShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        float r = ScaledRadius(radius);
        // The negated test also rejects a NaN radius, leaving no shape.
        if (!(r > ShapeFrame.MinExtent)) return;
        shapes.Add(new CircleShape(r, ShapeFrame.Density) { Position = frame.Map(offset) });
    }

    internal override bool Reshape(List<nkast.Aether.Physics2D.Dynamics.Fixture> built, in ShapeFrame frame)
    {
        if (built.Count != 1 || built[0].Shape is not CircleShape circle) return false;
        float r = ScaledRadius(radius);
        // Refused before any write, so the old circle stays intact.
        if (!(r > ShapeFrame.MinExtent)) return false;
        circle.Radius = r;
        circle.Position = frame.Map(offset);
        return true;
    }

    internal override void Describe(ref ShapeKey key) => key.a = radius;

    /// <summary>
    /// Comparing squares avoids a root and includes the rim: radius 0.5 at scale (2, -3) gives 1.5,
    /// so squared distances up to 2.25 are inside.
    /// </summary>
    internal override bool Contains(Vector2 worldPoint) =>
        Vector2.DistanceSquared(worldPoint, WorldPoint(offset)) <= ScaledRadius(radius) * ScaledRadius(radius);

    internal override void GrowBounds(ref Vector2 min, ref Vector2 max)
    {
        var c = WorldPoint(offset);
        float r = MathF.Abs(ScaledRadius(radius));
        // Two opposite corners of the enclosing square are enough, whatever the rotation.
        Grow(ref min, ref max, c - new Vector2(r));
        Grow(ref min, ref max, c + new Vector2(r));
    }
}
