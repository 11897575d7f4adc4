using System.Collections;
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Draw;

/// <summary>
/// Shows a refused path once more, blinking, before it goes: the vehicle's own line is hidden at
/// the release, and this copy on a child of the vehicle tells the player the path did not count.
/// </summary>
public sealed class RefusedPathFlash : Behaviour
{
    /// <summary>Blinks shown, each <see cref="blink"/> seconds on and as long off (unscaled time).</summary>
    public const int blinks = 3;
    public const float blink = 0.1f;

    public LineRenderer? line;
    readonly List<Vector3> points = new();

    public bool showing => line != null && line.positionCount > 0;

    public static RefusedPathFlash Add(GameObject vehicle, LineRenderer path)
    {
        var go = new GameObject("Refused path", vehicle.transform);
        var line = go.AddComponent<LineRenderer>();
        line.widthMultiplier = path.startWidth;
        line.color = path.color;
        line.sortingLayerName = path.sortingLayerName;
        line.sortingOrder = path.sortingOrder;
        line.positionCount = 0;
        PathCasing.Add(line);
        return vehicle.AddComponent<RefusedPathFlash>(f => f.line = line);
    }

    public void Flash(List<Vector3> path)
    {
        Stop();
        if (line == null || path.Count < 2) return;
        points.Clear();
        points.AddRange(path);
        StartCoroutine(Blink());
    }

    /// <summary>A new touch on the vehicle ends the flash at once.</summary>
    public void Stop()
    {
        StopAllCoroutines();
        if (line != null) line.positionCount = 0;
    }

    IEnumerator Blink()
    {
        for (int i = 0; i < blinks; i++)
        {
            line!.SetPositions(points);
            for (float t = 0; t < blink; t += Time.unscaledDeltaTime) yield return null;
            line.positionCount = 0;
            for (float t = 0; t < blink; t += Time.unscaledDeltaTime) yield return null;
        }
    }
}
