using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVector2 = System.Numerics.Vector2;

namespace Fourteen.Engine;

/// <summary>
/// Maps a collider's local points into the frame of the body that carries it: through the
/// collider's full transform (so parents' scale and rotation count), then into the body's
/// position and rotation (bodies carry no scale).
/// </summary>
internal readonly struct ShapeFrame
{
    public const float Density = 1f;
    /// <summary>Shapes thinner than this are left out (Box2D cannot handle them).</summary>
    public const float MinExtent = 1e-4f;
    const int maxPolygonVertices = 8; // Box2D's limit per convex piece

    static readonly Vertices scratch = new(16);

    readonly Transform collider;
    readonly float bx, by, cos, sin;

    public ShapeFrame(Transform collider, NVector2 bodyPosition, float bodyRadians)
    {
        this.collider = collider;
        bx = bodyPosition.X;
        by = bodyPosition.Y;
        cos = MathF.Cos(bodyRadians);
        sin = MathF.Sin(bodyRadians);
    }

    public Vector2 Map(NVector2 local)
    {
        var w = collider.TransformPoint(new System.Numerics.Vector3(local, 0));
        float dx = w.X - bx, dy = w.Y - by;
        return new Vector2(dx * cos + dy * sin, -dx * sin + dy * cos);
    }

    /// <summary>A shared list for building one collider's vertices (copied by the shapes).</summary>
    public static Vertices Scratch(int capacity)
    {
        scratch.Clear();
        if (scratch.Capacity < capacity) scratch.Capacity = capacity;
        return scratch;
    }

    /// <summary>Adds one polygon of at most eight vertices, unless it has no area.</summary>
    public static void AddPolygon(List<Shape> shapes, Vertices v)
    {
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < MinExtent * MinExtent) return;
        shapes.Add(new PolygonShape(v, Density));
    }

    /// <summary>Adds a convex outline, fanned into pieces of at most eight vertices.</summary>
    public static void AddConvex(List<Shape> shapes, Vertices all)
    {
        int n = all.Count;
        if (n <= maxPolygonVertices)
        {
            AddPolygon(shapes, all);
            return;
        }
        var piece = new Vertices(maxPolygonVertices);
        for (int s = 1; s < n - 1;)
        {
            int e = Math.Min(s + maxPolygonVertices - 2, n - 1);
            piece.Clear();
            piece.Add(all[0]);
            for (int i = s; i <= e; i++) piece.Add(all[i]);
            AddPolygon(shapes, piece);
            s = e;
        }
    }
}
