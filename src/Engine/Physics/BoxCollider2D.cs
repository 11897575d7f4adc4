/*
 * Gives a rectangular collider its geometry: building, reshaping and bounds all map the same four
 * corners, while the point test compares against half the size in local space.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Fourteen.Engine;

public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Size in local units (scaled by the transform).</summary>
    public Vector2 size { get; set; } = Vector2.One;

    /// <summary>
    /// Corners run counter-clockwise from the lower left for a positive size: size (2, 1) with no
    /// offset gives (-1, -0.5), (1, -0.5), (1, 0.5), (-1, 0.5).
    /// </summary>
    Vector2 Corner(int i)
    {
        var h = size / 2;
        return offset + i switch
        {
            0 => new Vector2(-h.X, -h.Y),
            1 => new Vector2(h.X, -h.Y),
            2 => new Vector2(h.X, h.Y),
            _ => new Vector2(-h.X, h.Y),
        };
    }

    internal override void BuildShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        var v = ShapeFrame.Scratch(4);
        for (int i = 0; i < 4; i++) v.Add(frame.Map(Corner(i)));
        ShapeFrame.AddPolygon(shapes, v);
    }

    internal override bool Reshape(List<nkast.Aether.Physics2D.Dynamics.Fixture> built, in ShapeFrame frame)
    {
        // Rewriting in place needs exactly one fixture, and it must hold a polygon.
        if (built.Count != 1 || built[0].Shape is not PolygonShape polygon) return false;
        var v = ShapeFrame.Scratch(4);
        for (int i = 0; i < 4; i++) v.Add(frame.Map(Corner(i)));
        return ShapeFrame.Rewrite(polygon, v);
    }

    internal override void Describe(ref ShapeKey key)
    {
        key.a = size.X;
        key.b = size.Y;
    }

    internal override bool Contains(Vector2 worldPoint)
    {
        // A zero scale on either axis cannot be inverted, so no point counts as inside.
        if (HasFlatScale()) return false;
        var p = LocalPoint(worldPoint) - offset;
        // Edges count as inside, and a negative size tests like a positive one.
        return MathF.Abs(p.X) <= MathF.Abs(size.X) / 2 && MathF.Abs(p.Y) <= MathF.Abs(size.Y) / 2;
    }

    internal override void GrowBounds(ref Vector2 min, ref Vector2 max)
    {
        for (int i = 0; i < 4; i++) Grow(ref min, ref max, WorldPoint(Corner(i)));
    }
}
