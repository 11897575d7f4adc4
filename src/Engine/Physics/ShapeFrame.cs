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

    /// <summary>
    /// Gives a built polygon new vertices in place, ordered and with normals and mass as a new
    /// shape made from <paramref name="v"/> would have them (the library's hull: from the right-most,
    /// lowest point, counter-clockwise); false when the outline has no area, is a triangle or has another vertex count.
    /// </summary>
    public static bool Rewrite(PolygonShape polygon, Vertices v)
    {
        int n = v.Count;
        var target = polygon.Vertices;
        // Triangles the library orders another way: those are built anew.
        if (n < 4 || n > maxPolygonVertices || MathF.Abs(v.GetSignedArea()) < MinExtent * MinExtent) return false;
        Span<int> hull = stackalloc int[maxPolygonVertices + 1];
        int m = Hull(v, hull);
        if (m != target.Count) return false;
        for (int i = 0; i < m; i++) target[i] = v[hull[i]];
        var normals = polygon.Normals;
        for (int i = 0; i < m; i++)
        {
            var edge = target[i + 1 < m ? i + 1 : 0] - target[i];
            var normal = new Vector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }
        // Setting the density recomputes the mass data from the new vertices.
        polygon.Density = polygon.Density;
        return true;
    }

    /// <summary>Gift wrapping: each next hull point is the one with every other point on its left.</summary>
    static int Hull(Vertices v, Span<int> hull)
    {
        int n = v.Count;
        int start = 0;
        for (int i = 1; i < n; i++)
            if (v[i].X > v[start].X || (v[i].X == v[start].X && v[i].Y < v[start].Y)) start = i;
        int m = 0, at = start;
        while (true)
        {
            if (m == hull.Length) return -1;
            hull[m] = at;
            int next = 0;
            for (int j = 1; j < n; j++)
            {
                if (next == at)
                {
                    next = j;
                    continue;
                }
                var r = v[next] - v[at];
                var d = v[j] - v[at];
                float cross = r.X * d.Y - r.Y * d.X;
                if (cross < 0 || (cross == 0 && d.LengthSquared() > r.LengthSquared())) next = j;
            }
            m++;
            at = next;
            if (next == start) return m;
        }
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
