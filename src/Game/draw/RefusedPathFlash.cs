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
    // One flash at a time (a new one stops the last first), so one sequence serves them all.
    readonly Blinking blinking;

    public RefusedPathFlash() => blinking = new Blinking(this);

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
        StartCoroutine(blinking.Again());
    }

    /// <summary>A new touch on the vehicle ends the flash at once.</summary>
    public void Stop()
    {
        StopAllCoroutines();
        if (line != null) line.positionCount = 0;
    }

    /// <summary>The blinks, a frame a step: <see cref="blinks"/> times the path on for <see cref="blink"/> seconds, then off as long.</summary>
    sealed class Blinking(RefusedPathFlash flash) : IEnumerator
    {
        int shown;
        bool on, begun;
        /// <summary>Unscaled seconds into the current half of a blink.</summary>
        float t;

        public Blinking Again()
        {
            begun = false;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (!begun)
            {
                begun = true;
                shown = 0;
                Show();
                return true;
            }
            t += Time.unscaledDeltaTime;
            if (t < blink) return true;
            t = 0;
            if (on)
            {
                flash.line!.positionCount = 0;
                on = false;
                return true;
            }
            if (++shown >= blinks) return false;
            Show();
            return true;
        }

        void Show()
        {
            flash.line!.SetPositions(flash.points);
            on = true;
            t = 0;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
