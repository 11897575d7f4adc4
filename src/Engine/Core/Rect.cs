/*
 * A rectangle value whose edges, center and size are computed from its corner and extent; Contains
 * counts points on all four edges as inside.
 */
using System.Numerics;

namespace Fourteen.Engine;

/// <summary>An axis-aligned rectangle: x, y is the bottom-left corner.</summary>
public record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public Vector2 size => new(width, height);

    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
}
