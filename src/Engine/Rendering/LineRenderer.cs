/*
 * Holds a polyline's points in a reusable buffer and turns them into one line command per draw.
 * Callers set positionCount first, then fill points by index, or hand over a whole list. Emit
 * projects each point to screen pixels, appends it to the draw list's shared points and records
 * the range in the command.
 */
using System.Numerics;

namespace Fourteen.Engine;

/// <summary>A polyline through world points (or points local to its object when not in world space).</summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] points = new Vector3[16];

    public int positionCount
    {
        get;
        set
        {
            // Shrinking keeps the buffer and its old values, so growing again exposes earlier
            // points until they are overwritten.
            field = Math.Max(0, value);
            // At least doubles: from 16, asking for 17 gives 32, asking for 40 gives 40.
            if (points.Length < field) Array.Resize(ref points, Math.Max(field, points.Length * 2));
        }
    }

    /// <summary>Makes room for that many points up front, so a line that grows while it is drawn allocates nothing.</summary>
    public void Reserve(int count)
    {
        if (points.Length < count) Array.Resize(ref points, count);
    }

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public float widthMultiplier { get => startWidth; set { startWidth = value; endWidth = value; } }
    public bool useWorldSpace { get; set; } = true;
    public bool loop { get; set; }

    public void SetPosition(int index, Vector3 p)
    {
        // As uint a negative index becomes huge, so one comparison rejects both ends.
        if ((uint)index >= (uint)positionCount) throw new ArgumentOutOfRangeException(nameof(index));
        points[index] = p;
    }

    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)positionCount ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPositions(IReadOnlyList<Vector3> list)
    {
        positionCount = list.Count;
        for (int i = 0; i < list.Count; i++) points[i] = list[i];
    }

    internal override void Emit(DrawList list, Camera camera)
    {
        if (positionCount == 0 || color.a <= 0) return;
        ref var c = ref list.Add(DrawKind.Line);
        // Read before any point is added, so it marks where this line's run begins.
        c.firstPoint = list.pointCount;
        for (int i = 0; i < positionCount; i++)
        {
            var w = useWorldSpace ? points[i] : transform.TransformPoint(points[i]);
            var sp = camera.WorldToScreenPoint(w);
            list.AddPoint(new Vector2(sp.X, sp.Y));
        }
        c.pointCount = positionCount;
        c.size = MathF.Max(1f, startWidth * camera.PixelsPerUnit.Y);
        c.loop = loop;
        c.color = color * (GraphicsSettings.renderPipelineAsset?.worldTint ?? Color.white);
    }
}
