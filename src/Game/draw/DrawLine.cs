/*
 * Draws a line with the pointer from the object this component sits on, and logs which way the
 * line runs. A press on the object opens a stroke at the object's own position, later frames add
 * the pointer's position once it has moved far enough, and the release compares the line's two
 * ends. Points gather in one list across strokes, so a second stroke carries on from the first.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Draw;

/// <summary>A free pen: strokes started on its object join into one line; a stroke's direction is logged as a tick or a cross.</summary>
public sealed class DrawLine : Behaviour, IListener
{
    public LineRenderer? lineRenderer;
    public List<Vector3> listOfPoints = new();
    /// <summary>
    /// Smallest gap, in world units, between stored points; without it a pointer held still would
    /// add a point every frame.
    /// </summary>
    public float distance2points = 0.01f;
    public bool isDrawningLine;
    public Vector2 lastPoint;

    protected override void Start()
    {
        lineRenderer = GetComponent<LineRenderer>();
        listOfPoints = new List<Vector3>();
        if (lineRenderer != null) lineRenderer.positionCount = 0;
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (CarController.PointerWorld() is { } p)
            {
                // The buffer is shared with CarController, so only its first "touched" entries
                // belong to this query.
                int touched = Physics2D.OverlapCircleNonAlloc(p, 0.01f, CarController.underPointer);
                foreach (var c in CarController.underPointer.AsSpan(0, touched))
                {
                    if (c.gameObject != gameObject) continue;
                    isDrawningLine = true;
                    var start = transform.position;
                    listOfPoints.Add(new Vector3(start.X, start.Y, 0));
                    lastPoint = new Vector2(start.X, start.Y);
                }
            }
        }
        else if (Input.GetMouseButtonUp(0) && isDrawningLine)
        {
            isDrawningLine = false;
            if (lineRenderer != null && lineRenderer.positionCount > 0)
            {
                // Only X counts, over the whole joined line: from 0 to 2 is a tick, from 0 to -2 a
                // cross, and equal ends log nothing.
                float first = lineRenderer.GetPosition(0).X, last = lineRenderer.GetPosition(lineRenderer.positionCount - 1).X;
                if (first < last) Debug.Log("User has drawn a tick");
                else if (first > last) Debug.Log("User has drawn a cross");
            }
        }

        if (isDrawningLine && CarController.PointerWorld() is { } q)
        {
            if (Vector2.Distance(q, lastPoint) > distance2points)
            {
                listOfPoints.Add(new Vector3(q, 0));
                lastPoint = q;
            }
            lineRenderer?.SetPositions(listOfPoints);
        }
    }

    public void IPlay() { }
    public void ISuccess() { }
    public void IPause() { }
    public void IUnPause() { }
    public void IGameOver() { }
    public void IOnRespawn() { }
    public void IOnStopMovingOn() { }
    public void IOnStopMovingOff() { }
}
