using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>A freehand pad: shows the current stroke as a polyline; a new press wipes the last one.</summary>
public sealed class ShapeDetector : Behaviour
{
    public LineRenderer? lineRenderer;
    /// <summary>World units a new point must lie beyond the last one before it is recorded.</summary>
    public float pointDistanceThreshold = 0.1f;
    public List<Vector3> linePoints = new(StrokeCapacity);

    /// <summary>Points a stroke holds before its lists grow (a stroke across the pad takes a hundred or so).</summary>
    public const int StrokeCapacity = 256;
    public bool isDrawing;

    protected override void Update()
    {
        // A press behind the pause panel or on a control is not a stroke; a release always ends one.
        bool free = WorldPointer.free;
        if (Input.GetMouseButtonDown(0))
        {
            if (!free) return;
            isDrawing = true;
            if (lineRenderer != null) lineRenderer.positionCount = 0;
            linePoints.Clear();
        }
        else if (Input.GetMouseButton(0) && isDrawing)
        {
            if (!free) return;
            var cam = Camera.main;
            if (cam == null) return;
            var p = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition.AsVector2(), 0)) with { Z = 0 };
            if (linePoints.Count == 0 || Vector3.Distance(linePoints[^1], p) > pointDistanceThreshold)
            {
                linePoints.Add(p);
                lineRenderer?.SetPositions(linePoints);
            }
        }
        else if (Input.GetMouseButtonUp(0) && isDrawing)
        {
            isDrawing = false;
            linePoints.Clear();
        }
    }
}
