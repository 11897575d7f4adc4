/*
 * Checks the drawing pads with a simulated pointer: a freehand pad that collects points, a pad
 * that adds one straight line per stroke, and a converter that reads the direction from a start
 * point to an end point as a tick or a cross. The constructor sets up a host and a main camera
 * before each case. Tests give positions in world units, and S turns them into the screen
 * positions the pointer needs.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Inspect;

namespace Fourteen.Game.Tests.Inspect;

public sealed class DrawingPadTests
{
    /// <summary>
    /// Each case gets its own host and a settings path with a new name, so no stored values carry
    /// over from another case.
    /// </summary>
    readonly HeadlessHost host = new(Path.Combine(Path.GetTempPath(), $"fourteen-{Guid.NewGuid():N}.json"));

    public DrawingPadTests()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        host.Step();
    }

    static Vector2 S(float x, float y) => HeadlessHost.WorldToScreen(new Vector2(x, y));

    [Fact]
    public void Freehand_records_from_the_frame_after_the_press_beyond_the_spacing_and_a_new_press_wipes()
    {
        var line = new GameObject("Stroke").AddComponent<LineRenderer>();
        var pad = line.gameObject.AddComponent<ShapeDetector>(d => d.lineRenderer = line);
        host.Step();

        host.PointerDown(S(0, 0));
        Assert.True(pad.isDrawing);
        Assert.Empty(pad.linePoints);
        // The press only starts the stroke. The first point comes with the next pointer event,
        // even though the pointer has not moved.
        host.PointerMove(S(0, 0));
        Assert.Single(pad.linePoints);
        // Exactly the spacing is not far enough; a little more is.
        var next = S(0.1f, 0);
        // Measured from the recorded point through the camera instead of written as 0.1, so that
        // rounding on the way to the screen and back does not tip the comparison.
        pad.pointDistanceThreshold = Vector3.Distance(pad.linePoints[0], Camera.main!.ScreenToWorldPoint(new Vector3(next, 0)));
        host.PointerMove(next);
        Assert.Single(pad.linePoints);
        host.PointerMove(S(0.25f, 0));
        Assert.Equal(2, pad.linePoints.Count);
        Assert.Equal(2, line.positionCount);
        Assert.Equal(0f, line.GetPosition(1).Z);

        host.PointerUp();
        Assert.False(pad.isDrawing);
        Assert.Equal(2, line.positionCount);

        host.PointerDown(S(1, 1));
        // The old stroke goes on the press itself, before any new point is recorded.
        Assert.Equal(0, line.positionCount);
        host.PointerUp();
    }

    [Fact]
    public void Straight_lines_follow_the_finger_and_every_line_stays()
    {
        var layer = new GameObject("Layer").AddComponent<DrawLineOnLayer>(d => d.lineRendererPrefab = new ObjectTemplate("Line", () =>
        {
            var go = new GameObject("Line");
            go.AddComponent<LineRenderer>().positionCount = 2;
            return go;
        }));
        host.Step();
        for (int i = 0; i < 3; i++)
        {
            host.PointerDown(S(i, 0));
            host.PointerMove(S(i, 2));
            host.PointerUp();
            // The layer lets go of the line on release, so the next press makes a new one instead
            // of moving the last.
            Assert.Null(layer.currentLineRenderer);
        }
        var lines = layer.gameObject.GetComponentsInChildren<LineRenderer>();
        Assert.Equal(3, lines.Count);
        // The third stroke ran from (2, 0) to (2, 2), so its line starts at x 2 and ends at y 2.
        Assert.Equal(2f, lines[2].GetPosition(0).X, 0.01f);
        Assert.Equal(2f, lines[2].GetPosition(1).Y, 0.01f);
    }

    /// <summary>
    /// An end further right is a tick whatever the height: 0 to 1 with a fall to -3 still counts.
    /// Otherwise an end lower than the start is a cross, also straight down. No movement, or up and
    /// to the left, is neither.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, -3, "User has drawn a tick")]
    [InlineData(0, 5, 1, 9, "User has drawn a tick")]
    [InlineData(1, 1, 0, 0, "User has drawn a cross")]
    [InlineData(1, 1, 1, 0, "User has drawn a cross")]
    [InlineData(1, 1, 1, 1, "User has not drawn a recognizable shape")]
    [InlineData(1, 0, 0, 1, "User has not drawn a recognizable shape")]
    public void CheckShape_logs_tick_cross_or_neither(float sx, float sy, float ex, float ey, string expected)
    {
        var start = new GameObject("Start");
        var end = new GameObject("End");
        start.transform.position = new Vector3(sx, sy, 0);
        end.transform.position = new Vector3(ex, ey, 0);
        var go = new GameObject("Chord");
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        var conv = go.AddComponent<LineToImageConverter>(c => { c.startPoint = start; c.endPoint = end; });
        host.Step();
        // After one frame the line already ends at the end point's position.
        Assert.Equal(new Vector3(ex, ey, 0), line.GetPosition(1));
        conv.CheckShape();
        Assert.Equal(expected, Debug.entries[^1].message);
    }
    [Fact]
    public void Pads_ignore_the_pointer_while_paused_and_for_a_press_that_began_on_a_button()
    {
        var line = new GameObject("Stroke").AddComponent<LineRenderer>();
        var freehand = line.gameObject.AddComponent<ShapeDetector>(d => d.lineRenderer = line);
        var straight = new GameObject("Layer").AddComponent<DrawLineOnLayer>(d => d.lineRendererPrefab = new ObjectTemplate("Line", () =>
        {
            var go = new GameObject("Line");
            go.AddComponent<LineRenderer>().positionCount = 2;
            return go;
        }));
        var button = new GameObject("Btn", Canvas.Create("Controls", 10).transform, ui: true);
        button.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200));
        button.AddComponent<Image>();
        host.Step();

        // A finished stroke stays on the freehand pad through both ignored presses.
        host.PointerDown(S(-3, -3));
        host.PointerMove(S(-2, -3));
        host.PointerUp();
        // Taken after the release, to compare with once both ignored presses are over.
        int kept = line.positionCount;

        // The press begins on the button and the drag leaves it, so a pad that only looked at the
        // current position would draw here.
        host.PointerDown(button.rectTransform.screenRect.center);
        host.PointerMove(S(2, 3));
        host.PointerMove(S(3, 3));
        host.PointerUp();
        Time.timeScale = 0;
        host.PointerDown(S(2, 3));
        host.PointerMove(S(3, 3));
        host.PointerUp();
        Time.timeScale = 1;

        Assert.False(freehand.isDrawing);
        Assert.Equal(kept, line.positionCount);
        // Both pads heard the first stroke, so the straight pad has exactly that one line; the two
        // ignored presses added none.
        Assert.Single(straight.gameObject.GetComponentsInChildren<LineRenderer>());
    }
}
