/*
 * Turns local points into an open line for the simulation: BuildShapes maps them through the frame
 * into shapes, Describe records them in the shape key, and GrowBounds works from their world
 * positions.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Fourteen.Engine;

/// <summary>An open chain of segments in local units (ground lines, walls).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    public Vector2[] points { get; set; } = [];

    internal override void BuildShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        var v = new Vertices(points.Length);
        foreach (var p in points)
        {
            var m = frame.Map(p + offset);
            // Box2D rejects zero-length segments.
            if (v.Count > 0 && (v[^1] - m).LengthSquared() < ShapeFrame.MinExtent * ShapeFrame.MinExtent) continue;
            v.Add(m);
        }
        // Counts what is left after merging: three points with two neighbours coinciding leave 2
        // and give a single edge. Passing false keeps a chain's ends unjoined.
        if (v.Count == 2) shapes.Add(new EdgeShape(v[0], v[1]));
        else if (v.Count > 2) shapes.Add(new ChainShape(v, false));
        else if (points.Length < 2) WarnUnusable($"{points.Length} points, an edge needs at least 2");
    }

    internal override void Describe(ref ShapeKey key)
    {
        // The reference alone would not show an element edited in place.
        key.points = points;
        key.pointsHash = ShapeKey.Hash(points);
    }

    // Segments have no inside.
    internal override bool Contains(Vector2 worldPoint) => false;

    internal override void GrowBounds(ref Vector2 min, ref Vector2 max)
    {
        // An empty array leaves min and max as they came in.
        foreach (var p in points) Grow(ref min, ref max, WorldPoint(p + offset));
    }
}
