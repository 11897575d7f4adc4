/*
 * Drives parking levels on a headless host and checks how they end: where a car parks, when it
 * crashes, and which panels, sounds, events and saved values follow. Start builds the fixture,
 * hooks up the event list and presses OK; a test then draws paths and runs frames until a
 * condition holds or a frame limit is reached. Sounds and game state change on the deciding frame,
 * but the panels come later, so tests step more frames before looking for them.
 */
using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Draw;
using Fourteen.Game.Run;

namespace Fourteen.Game.Tests.Draw;

public sealed class OutcomeTests
{
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty and a case counts
    /// from its own list.
    /// </summary>
    readonly List<string> events = new();

    DrawFixture Start(int level, DrawLevelData? custom = null)
    {
        var f = new DrawFixture(level, custom);
        // Hooked up before OK is pressed, so that events raised by the press itself are recorded
        // too.
        GameEvents.emitted += events.Add;
        f.PressOk();
        return f;
    }

    static MenuManager menu => DrawFixture.menu;

    [Fact]
    public void A_passenger_drives_through_a_bay_of_another_colour_to_its_own()
    {
        // The blue bay is listed first and lies at the origin, so a car that took the first bay
        // whatever its colour would fail the checks on colour and position.
        using var f = Start(99, DrawFixture.OneCar(new DrawBayData(ParkingColor.Blue, V(0, 0)), new DrawBayData(ParkingColor.Red, V(0, 2.4f))));
        f.DrawSolution(0);
        Assert.True(f.host.RunUntil(() => f.Car(0).isReachToTheDestination, 120));
        Assert.Equal(ParkingColor.Red, f.Car(0).parkingTarget!.parkingColor);
        Assert.Equal(new Vector3(0, 2.4f, 0), f.Passenger(0).transform.position);
        Assert.False(f.Passenger(0).player!.enabled);
        Assert.Equal(0, f.Car(0).lineRenderer!.positionCount);
    }

    /// <summary>
    /// The limit is inclusive and works in both directions: 15 and -15 pass, 15.01 fails. A bay
    /// turned by 180 shows that parking back to front is wrong as well.
    /// </summary>
    [Theory]
    [InlineData(15f, true)]
    [InlineData(-15f, true)]
    [InlineData(15.01f, false)]
    [InlineData(180f, false)]
    public void A_car_parks_right_only_within_15_degrees_of_its_bay(float bayRotation, bool right)
    {
        using var f = Start(99, DrawFixture.OneCar(new DrawBayData(ParkingColor.Red, V(0, 2.4f), bayRotation)));
        f.DrawSolution(0);
        Assert.True(f.host.RunUntil(() => f.Car(0).isReachToTheDestination, 120));
        Assert.Equal(right, f.Car(0).isParkedCarCorrectly);
        // The car takes on the bay's rotation even after a bad park, so its final angle cannot
        // tell right from wrong; only isParkedCarCorrectly can.
        Assert.Equal(bayRotation, f.Passenger(0).transform.rotation, 0.001f);
        // 90 frames outlast the wait before either panel, which is about 60 frames.
        f.host.Step(90);
        Assert.Equal(right, menu.Gamesuccess!.activeSelf);
        Assert.Equal(!right, menu.FailPanel!.activeSelf);
        Assert.Equal(right ? 0 : 1, DrawFixture.Played("gameover"));
        if (!right) Assert.Contains(events, e => e.Contains("\"failed\"") && e.Contains("bad park"));
    }

    [Fact]
    public void A_car_that_brushes_the_border_of_a_bay_drives_on()
    {
        // The car's right side (x 0.235) crosses the red border of the bay beside it (from x 0.22) but not its floor.
        using var f = Start(99, DrawFixture.OneCar(new DrawBayData(ParkingColor.Red, V(0.62f, 0)), new DrawBayData(ParkingColor.Red, V(0, 2.4f))));
        f.DrawSolution(0);
        Assert.True(f.host.RunUntil(() => f.Car(0).isReachToTheDestination, 120));
        // Both bays are red, so the colour would not show which one was taken; the position does.
        Assert.Equal(new Vector3(0, 2.4f, 0), f.Passenger(0).transform.position);
        Assert.True(f.Car(0).isParkedCarCorrectly);
    }

    // The crash comes when the car's picture touches the barrier, whichever way it drives: the
    // hit box is the car's body (0.83 long) and turns with it.
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(-0.7071f, 0.7071f)]
    public void A_crash_is_a_visible_touch(float dx, float dy)
    {
        var dir = new Vector2(dx, dy);
        var start = new Vector2(0, -2f);
        // The barrier's centre is 2.5 along the path. Its angle below is the path's angle minus
        // 90, which lays its 2-unit side across the path: driving up gives 90 - 90 = 0, driving
        // right gives 0 - 90 = -90.
        var wallAt = start + dir * 2.5f;
        var data = new DrawLevelData(99,
            [new(ParkingColor.Red, start, [start, start + dir * 4f])],
            [new(ParkingColor.Red, V(0, 3.4f))],
            [new(wallAt, V(2f, 0.2f), MathF.Atan2(dy, dx) * 180f / MathF.PI - 90f)]);
        using var f = Start(99, data);
        // The path stays straight up to 2.4 along dir, and the touch is due at about 2.5 - 0.1 -
        // 0.415 = 1.985, so the car still faces along dir when it hits.
        f.DrawPath(start, start + dir * 2.3f, start + dir * 2.4f, V(0, 3.4f));
        Vector3 last = default;
        Assert.True(f.host.RunUntil(() =>
        {
            // The condition also records the position, and only while the car is active, so last
            // keeps the final frame before the crash hid it.
            if (f.Passenger(0).gameObject.activeSelf) last = f.Passenger(0).transform.position;
            return !f.Passenger(0).gameObject.activeSelf;
        }, 120));
        // Centre to wall face at the touch: half the car's length, give or take a frame's drive (0.083).
        float gap = Vector2.Distance(new Vector2(last.X, last.Y), wallAt) - 0.1f;
        // The 0.1 taken off above is half the barrier's thickness. The bounds come to 0.315 and
        // 0.425: a frame's drive may carry the car into the barrier, but a crash more than 0.01
        // short of the touch fails.
        Assert.InRange(gap, 0.415f - 0.1f, 0.415f + 0.01f);
    }

    [Fact]
    public void A_bad_park_fails_only_once_every_car_has_arrived()
    {
        // Level 6: the red car takes the red trap in the middle; blue takes the long way round.
        using var f = Start(6);
        f.DrawPath(V(-1.6f, -3), V(0, -0.2f));
        f.DrawSolution(1);
        Assert.True(f.host.RunUntil(() => f.Car(0).isReachToTheDestination, 120));
        Assert.False(f.Car(0).isParkedCarCorrectly);
        // The first car has already parked badly here, yet the game goes on until the second one
        // arrives.
        Assert.Equal(GameManager.GameState.Playing, GameManager.Instance!.State);
        Assert.True(f.host.RunUntil(() => f.Car(1).isReachToTheDestination, 300));
        Assert.Equal(GameManager.GameState.Dead, GameManager.Instance.State);
        Assert.Equal(1, DrawFixture.Played("gameover"));
    }

    [Fact]
    public void Hitting_a_barrier_crashes_and_fades_to_the_failure_panel()
    {
        // Level 4: yellow drives straight into the barrier in front of it.
        using var f = Start(4);
        f.DrawPath(V(-1.4f, -3.2f), V(-1.4f, 2.4f));
        f.DrawSolution(1);
        Assert.True(f.host.RunUntil(() => !f.Passenger(0).gameObject.activeSelf, 120));
        Assert.Equal(1, DrawFixture.Played("crash"));
        Assert.Equal(1, DrawFixture.Played("gameover"));
        Assert.NotNull(EngineObject.FindObjectOfType<CrashBurst>());
        Assert.Equal(GameManager.GameState.Dead, GameManager.Instance!.State);
        // On the frame the car vanishes, the sounds, state, event and GUI have already changed;
        // only the failure panel waits for the fade.
        Assert.False(menu.GUI!.activeSelf);
        Assert.False(menu.FailPanel!.activeSelf);
        Assert.Single(events, e => e.Contains("\"failed\"") && e.Contains("crash into Block"));

        // The screen is black by frame 45, and the panel must come up between frames 45 and 65.
        f.host.Step(45);
        Assert.True(BlackScreenUI.instance!.showing);
        Assert.False(menu.FailPanel.activeSelf);
        f.host.Step(20);
        Assert.True(menu.FailPanel.activeSelf);
        Assert.Equal("A car hit a barrier!", menu.failText!.text);
        Assert.False(menu.Gamesuccess!.activeSelf);
    }

    [Fact]
    public void Two_cars_crashing_sound_twice_and_fail_once()
    {
        // Level 2: both cars take the straight way and meet in the middle.
        using var f = Start(2);
        f.DrawPath(V(-1.4f, -3), V(1.4f, 2.4f));
        f.DrawPath(V(1.4f, -3), V(-1.4f, 2.4f));
        Assert.True(f.host.RunUntil(() => !f.Passenger(0).gameObject.activeSelf, 120));
        // Leaves time for the second car to be hidden too and for the failure panel to appear.
        f.host.Step(90);
        Assert.False(f.Passenger(1).gameObject.activeSelf);
        Assert.Equal(2, DrawFixture.Played("crash"));
        // The game-over sound is played once per crashed car, while the failed event below is
        // raised once per level.
        Assert.Equal(2, DrawFixture.Played("gameover"));
        Assert.Equal(GameManager.GameState.Dead, GameManager.Instance!.State);
        Assert.Single(events, e => e.Contains("\"failed\""));
        // One click as the level starts moving, one as the failure panel shows: the sequence ran once.
        Assert.Equal(2, DrawFixture.Played("click"));
        Assert.True(menu.FailPanel!.activeSelf);
    }

    /// <summary>
    /// Winning level 1 lifts a stored 1 to 2 and leaves a 5 alone. With no stored value the key is
    /// not created.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(1, 2)]
    [InlineData(5, 5)]
    public void Success_shows_its_panel_a_second_after_the_sound_and_raises_the_highest_level(int? highest, int? after)
    {
        using var f = Start(1);
        if (highest is { } h) Settings.SetInt("LevelHighest", h);
        f.DrawSolution(0);
        Assert.True(f.host.RunUntil(() => DrawFixture.Played("success") == 1, 120));
        // Checked as soon as the success sound has played, so the value must be saved before the
        // panel shows.
        Assert.Equal(after is null, !Settings.HasKey("LevelHighest"));
        if (after is { } a) Assert.Equal(a, Settings.GetInt("LevelHighest"));

        // Paused straight away: the panel waits for the game to run again.
        Time.timeScale = 0;
        f.host.Step(120);
        Assert.False(menu.Gamesuccess!.activeSelf);
        Time.timeScale = 1;
        // The 120 paused frames did not count towards the wait. One second is 60 frames, so the
        // panel is absent after 54 and present after 62.
        f.host.Step(54);
        Assert.False(menu.Gamesuccess.activeSelf);
        f.host.Step(8);
        Assert.True(menu.Gamesuccess.activeSelf);
        Assert.False(menu.GUI!.activeSelf);
        Assert.Equal("Level 1", menu.levelTxt!.text);
        Assert.Single(events, e => e.Contains("\"won\""));
    }
}
