using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>A straight-line pad: each press starts a line from the press point that follows the finger; the lines stay.</summary>
public sealed class DrawLineOnLayer : Behaviour
{
    /// <summary>Builds one line (its object carries a LineRenderer with two positions).</summary>
    public ObjectTemplate? lineRendererPrefab;
    public LineRenderer? currentLineRenderer;

    protected override void Update()
    {
        // A press behind the pause panel or on a control draws nothing; a release always ends the line.
        bool free = WorldPointer.free;
        if (Input.GetMouseButtonDown(0))
        {
            if (free) StartDrawingLine();
        }
        else if (Input.GetMouseButtonUp(0)) StopDrawingLine();
        else if (Input.GetMouseButton(0) && free) ContinueDrawingLine();
    }

    public void StartDrawingLine()
    {
        if (lineRendererPrefab == null || Camera.main is not { } cam) return;
        var line = lineRendererPrefab.Instantiate(transform).GetComponent<LineRenderer>();
        if (line == null)
        {
            Debug.LogError($"{gameObject.name}: the line template has no line renderer");
            return;
        }
        currentLineRenderer = line;
        var p = PointerWorld(cam);
        if (line.positionCount < 2) line.positionCount = 2;
        line.SetPosition(0, p);
        line.SetPosition(1, p);
    }

    public void ContinueDrawingLine()
    {
        if (currentLineRenderer.IsAlive() && Camera.main is { } cam) currentLineRenderer.SetPosition(1, PointerWorld(cam));
    }

    public void StopDrawingLine() => currentLineRenderer = null;

    static Vector3 PointerWorld(Camera cam) => cam.ScreenToWorldPoint(new Vector3(Input.mousePosition.AsVector2(), 0));
}
