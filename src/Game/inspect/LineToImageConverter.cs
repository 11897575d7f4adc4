using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>Keeps its line between two points and, asked, logs whether it runs like a tick or a cross.</summary>
public sealed class LineToImageConverter : Behaviour
{
    public GameObject? startPoint;
    public GameObject? endPoint;

    LineRenderer? line;

    protected override void Awake() => line = GetComponent<LineRenderer>();

    protected override void Update()
    {
        if (line == null || !startPoint.IsAlive() || !endPoint.IsAlive() || line.positionCount < 2) return;
        line.SetPosition(0, startPoint.transform.position);
        line.SetPosition(1, endPoint.transform.position);
    }

    public void CheckShape() => Debug.Log(Classify() switch
    {
        Shape.Tick => "User has drawn a tick",
        Shape.Cross => "User has drawn a cross",
        _ => "User has not drawn a recognizable shape",
    });

    public enum Shape { None, Tick, Cross }

    /// <summary>Left to right reads as a tick; right to left (or level) and falling reads as a cross.</summary>
    public Shape Classify()
    {
        if (!startPoint.IsAlive() || !endPoint.IsAlive()) return Shape.None;
        Vector3 a = startPoint.transform.position, b = endPoint.transform.position;
        if (a.X < b.X) return Shape.Tick;
        if (a.Y > b.Y) return Shape.Cross;
        return Shape.None;
    }
}
