/*
 * Covers drawing by pointer: which strokes a car accepts, what happens to refused ones, and when
 * the vehicles set off. Most tests build a DrawFixture, press OK so that the vehicles can be drawn
 * for, send strokes in world units and then read the car's points, line and flags. A car becomes
 * ready when its path is accepted, and the level moves from Menu to Playing when every car is
 * ready. The rest deal with the tutorial hand, with pausing, and with the free pen, which belongs
 * to no car.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Draw;

namespace Fourteen.Game.Tests.Draw;

public sealed class DrawingTests
{
    static Vector2 V(float x, float y) => new(x, y);

    // Level 2: red car at (-1.4, -3), its bay at (1.4, 2.4); the blue bay at (-1.4, 2.4).
    [Theory]
    [InlineData(-1.4f, 2.4f)]   // a bay of another colour
    [InlineData(-1.4f, 0f)]     // bare ground
    public void A_refused_path_blinks_with_a_sound_then_hides_and_a_fresh_one_can_be_drawn(float x, float y)
    {
        using var f = new DrawFixture(2);
        f.PressOk();
        var red = f.Car(0);
        var flash = red.GetComponent<RefusedPathFlash>()!;
        f.DrawPath(V(-1.4f, -3), V(-2f, -1), V(x, y));
        Assert.False(red.isReadyToGo);
        // The car's own line is emptied, but its points stay, and the flash draws its line up to
        // the last of them.
        Assert.Equal(0, red.lineRenderer!.positionCount);
        Assert.True(red.listOfPoints.Count > 1);
        Assert.Equal(0, DrawFixture.Played("path_set"));
        Assert.Equal(1, DrawFixture.Played("path_refused"));
        Assert.True(flash.showing);
        Assert.Equal(red.listOfPoints[^1], flash.line!.GetPosition(flash.line.positionCount - 1));
        // Sixty steps are enough for the blinking to run out by itself.
        f.host.Step(60);
        Assert.False(flash.showing);

        f.DrawPath(V(-1.4f, -3), V(-2f, -1), V(x, y));
        Assert.True(flash.showing);
        // A new touch on the car ends the blinking at once.
        f.DrawPath(V(-1.4f, -2.9f), V(1.4f, 2.4f));
        Assert.False(flash.showing);
        Assert.True(red.isReadyToGo);
        Assert.Equal(1, DrawFixture.Played("path_set"));
        // Played counts from the start of the test, so this is the two refusals above and none
        // from the accepted path.
        Assert.Equal(2, DrawFixture.Played("path_refused"));
        // The stroke began at y -2.9, yet the path begins at the car's own position, y -3.
        Assert.Equal(new Vector3(-1.4f, -3, 0), red.listOfPoints[0]);
        Assert.Equal(red.listOfPoints.Count, red.lineRenderer.positionCount);
    }

    [Fact]
    public void An_accepted_path_stays_and_the_level_starts_only_when_every_path_is_accepted()
    {
        using var f = new DrawFixture(2);
        f.PressOk();
        var (red, blue) = (f.Car(0), f.Car(1));
        f.DrawSolution(0);
        // A copy, so that the comparison after the second stroke is not the list against itself.
        var drawn = red.listOfPoints.ToArray();
        // Points are kept only when they lie farther from the last one than distance2points,
        // however finely the pointer moves.
        for (int i = 1; i < drawn.Length; i++)
            Assert.True(Vector3.Distance(drawn[i - 1], drawn[i]) > red.distance2points);

        // This stroke ends at the blue bay and would be refused if it were read; a car with an
        // accepted path ignores it and keeps its points.
        f.DrawPath(V(-1.4f, -3), V(-2.4f, 0), V(-1.4f, 2.4f));
        Assert.Equal(drawn, red.listOfPoints);
        Assert.False(red.isMoving);
        // Red is ready but blue has no path yet, so nothing may move.
        Assert.Equal(GameManager.GameState.Menu, GameManager.Instance!.State);
        f.host.Step(30);
        Assert.Equal(new Vector3(-1.4f, -3, 0), f.Passenger(0).transform.position);

        f.DrawSolution(1);
        Assert.Equal(GameManager.GameState.Playing, GameManager.Instance.State);
        Assert.True(red.isMoving && blue.isMoving);
        f.host.Step(10);
        Assert.NotEqual(new Vector3(-1.4f, -3, 0), f.Passenger(0).transform.position);
        Assert.NotEqual(new Vector3(1.4f, -3, 0), f.Passenger(1).transform.position);
    }

    [Fact]
    public void A_touch_that_starts_off_every_vehicle_draws_nothing()
    {
        using var f = new DrawFixture(2);
        f.PressOk();
        // Starts 1.5 units above the red car and ends at a bay, so only the starting point can be
        // the reason that nothing is drawn.
        f.DrawPath(V(-1.4f, -1.5f), V(-1.4f, 2.4f));
        Assert.All(f.level.cars, c =>
        {
            Assert.False(c.isReadyToGo);
            Assert.Empty(c.listOfPoints);
        });
    }

    [Fact]
    public void A_press_on_a_panel_or_behind_the_pause_starts_no_path()
    {
        using var f = new DrawFixture(2);
        f.PressOk();
        var red = f.Car(0);
        var panel = new GameObject("Panel", Canvas.Create("Panels", 50).transform, ui: true);
        panel.rectTransform!.Fill();
        panel.AddComponent<Image>();
        f.host.Step();
        // The same stroke is sent three times: under the panel, with time stopped, and then
        // freely. That the last one is accepted shows it was the panel and the pause that blocked
        // the others.
        f.DrawSolution(0);
        panel.SetActive(false);
        Time.timeScale = 0;
        f.DrawSolution(0);
        Assert.False(red.isReadyToGo);
        Assert.Empty(red.listOfPoints);

        Time.timeScale = 1;
        f.DrawSolution(0);
        Assert.True(red.isReadyToGo);
    }

    [Fact]
    public void The_hand_shows_the_gesture_until_any_touch_on_a_vehicle()
    {
        using var f = new DrawFixture(1);
        var tutorial = HandTutorial_Draw.Instance!;
        var hand = tutorial.handObj!;
        // With the default speed and smoothing each frame covers a frame's share of what is left.
        Assert.True(Vector3.Distance(tutorial.posA!.position, hand.position) < 0.2f);
        f.host.Step(60);
        // The hand started near posA and has to have moved well up the screen by now.
        Assert.True(hand.position.Y > -1f);

        f.PressOk();
        // Ends on bare ground, so the path is refused, but touching the car is enough to hide the
        // hand.
        f.DrawPath(V(0, -3), V(1.5f, -1));
        Assert.False(f.Car(0).isReadyToGo);
        Assert.False(hand.gameObject.activeSelf);
        var at = hand.position;
        f.host.Step(30);
        Assert.Equal(at, hand.position);
    }

    [Fact]
    public void Paused_passengers_stand_still_and_keep_their_lines()
    {
        using var f = new DrawFixture(2);
        f.PressOk();
        f.DrawSolution(0);
        f.DrawSolution(1);
        f.host.Step(5);
        Time.timeScale = 0;
        // Taken after time has stopped, so any difference later would be movement during the
        // pause.
        var at = f.Passenger(0).transform.position;
        int shown = f.Car(0).lineRenderer!.positionCount;
        f.host.Step(60);
        Assert.Equal(at, f.Passenger(0).transform.position);
        Assert.Equal(shown, f.Car(0).lineRenderer!.positionCount);
        // Rules out that the two equal counts above were those of an empty line.
        Assert.True(shown > 1);
    }

    [Fact]
    public void The_free_pen_joins_its_strokes_and_reads_them_as_a_tick_or_a_cross()
    {
        using var f = new DrawFixture(1);
        var pen = new GameObject("Pen");
        pen.transform.position = new Vector3(-1.5f, 0, 0);
        pen.AddComponent<BoxCollider2D>();
        pen.AddComponent<LineRenderer>();
        var line = pen.AddComponent<DrawLine>();
        f.host.Step();

        // Goes right and up from the pen, which is read as a tick; the next stroke goes left and
        // up and is read as a cross.
        f.DrawPath(V(-1.5f, 0), V(-0.5f, 0.5f));
        Assert.True(Debug.Contains("User has drawn a tick"));
        int first = line.listOfPoints.Count;
        f.DrawPath(V(-1.5f, 0.2f), V(-2.5f, 0.5f));
        Assert.True(Debug.Contains("User has drawn a cross"));
        // The second stroke adds its points to those of the first, and the first point of all
        // stays where it was.
        Assert.True(line.listOfPoints.Count > first + 1);
        Assert.Equal(new Vector3(-1.5f, 0, 0), line.listOfPoints[0]);
        Assert.False(f.Car(0).isReadyToGo);
    }
}
