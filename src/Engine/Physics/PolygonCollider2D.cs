/*
 * Turns an outline of points into physics shapes and answers point tests and bounds from the same
 * points. BuildShapes and GrowBounds add offset before leaving local space, and Contains subtracts
 * it after coming back, so the three must change together.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Fourteen.Engine;

/// <summary>A convex polygon in local units (concave outlines should be split by the caller).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] points { get; set; } = [];

    internal override void BuildShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        var pts = points;
        if (pts.Length < 3)
        {
            WarnUnusable($"{pts.Length} points, a polygon needs at least 3");
            return;
        }
        var all = ShapeFrame.Scratch(pts.Length);
        foreach (var p in pts) all.Add(frame.Map(p + offset));
        // Ten points, for example, become two pieces that share the edge from 0 to 7: points 0 to
        // 7, then 0, 7, 8 and 9.
        ShapeFrame.AddConvex(shapes, all);
    }

    internal override void Describe(ref ShapeKey key)
    {
        key.points = points;
        // The key holds the same array, so only the hash reveals a point edited in place.
        key.pointsHash = ShapeKey.Hash(points);
    }

    internal override bool Contains(Vector2 worldPoint)
    {
        var pts = points;
        if (pts.Length < 3 || HasFlatScale()) return false;
        var p = LocalPoint(worldPoint) - offset;
        // Even-odd crossings: right for convex outlines and forgiving for slightly concave ones.
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            // The first test passes only edges whose ends differ in Y, so the division is never by
            // zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    internal override void GrowBounds(ref Vector2 min, ref Vector2 max)
    {
        foreach (var p in points) Grow(ref min, ref max, WorldPoint(p + offset));
    }
}
