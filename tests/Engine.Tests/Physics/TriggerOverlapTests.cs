/*
 * Checks the enter and exit events that trigger overlaps report for dynamic bodies. Zone builds a
 * trigger box without a body and Ball a circle with one, and a Recorder on each writes "+name" or
 * "-name" in the order the events arrive. Gravity is off, so a ball moves only by its given
 * velocity or when a test places it. Whole lists are compared, so a repeated event fails a test
 * just as a missing one does.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Physics;

/// <summary>Trigger pairs as a dynamic body meets them: asleep, against another trigger, ignored, and unslowed.</summary>
public sealed class TriggerOverlapTests
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> seen = new();
        protected internal override void OnTriggerEnter2D(Collider2D other) => seen.Add("+" + other.name);
        protected internal override void OnTriggerExit2D(Collider2D other) => seen.Add("-" + other.name);
    }

    static Recorder Zone(string name, float x, float width = 2f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0, 0);
        go.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(width, 2); b.isTrigger = true; });
        return go.AddComponent<Recorder>();
    }

    static (Rigidbody2D body, Recorder seen) Ball(string name, float x, float speed, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0, 0);
        go.AddComponent<CircleCollider2D>(c => { c.radius = 0.25f; c.isTrigger = trigger; });
        var rb = go.AddComponent<Rigidbody2D>(r => r.velocity = new Vector2(speed, 0));
        return (rb, go.AddComponent<Recorder>());
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_stays_in_it_until_it_leaves()
    {
        var host = new HeadlessHost();
        Physics2D.gravity = Vector2.Zero;
        var zone = Zone("Bay", 0);
        var (rb, _) = Ball("Car", 0, speed: 0);
        host.Step(5);
        Assert.Equal(["+Car"], zone.seen);

        rb.Sleep();
        host.Step(30);
        Assert.False(rb.IsAwake());
        // Thirty steps asleep must bring neither an exit nor a second enter.
        Assert.Equal(["+Car"], zone.seen);

        rb.WakeUp();
        rb.velocity = new Vector2(8, 0);
        // The ball has to cover 1.25 units, half the zone's width plus its own radius, which takes
        // about 10 frames at speed 8. The 60 is only an upper limit.
        Assert.True(host.RunUntil(() => zone.seen.Count > 1, 60));
        Assert.Equal(["+Car", "-Car"], zone.seen);
    }

    [Fact]
    public void Two_triggers_meet_once_each_way_and_a_trigger_does_not_slow_what_passes()
    {
        var host = new HeadlessHost();
        Physics2D.gravity = Vector2.Zero;
        var zone = Zone("Goal", 0, width: 1);
        var (sensorBall, sensorSeen) = Ball("Sensor", -2, speed: 6, trigger: true);
        var (solidBall, _) = Ball("Solid", -2, speed: 6);
        // Moved up before the first step, so this ball meets only the zone named High and never
        // the sensor ball that starts at the same spot.
        solidBall.transform.position = new Vector3(-2, 5, 0);
        Zone("High", 0, width: 1).transform.position = new Vector3(0, 5, 0);

        host.Step(60);
        // In one second the sensor goes from -2 to about 4, well past the zone's edge at 0.5, so
        // both enter and exit have happened.
        Assert.Equal(["+Sensor", "-Sensor"], zone.seen);
        Assert.Equal(["+Goal", "-Goal"], sensorSeen.seen);
        Assert.Equal(6f, sensorBall.velocity.X, 3);
        Assert.Equal(6f, solidBall.velocity.X, 3);
        Assert.True(solidBall.transform.position.X > 3);
    }

    [Fact]
    public void An_ignored_pair_reports_nothing_and_an_exit_when_ignored_inside()
    {
        var host = new HeadlessHost();
        Physics2D.gravity = Vector2.Zero;
        var zone = Zone("Bay", 0);
        var (rb, _) = Ball("Car", -2, speed: 0);
        Physics2D.IgnoreCollision(zone.GetComponent<Collider2D>()!, rb.GetComponent<Collider2D>()!);
        // The ball is put inside only after the pair is ignored, so no earlier overlap can have
        // been reported.
        rb.transform.position = Vector3.Zero;
        host.Step(5);
        Assert.Empty(zone.seen);

        // Passing false lifts the ignoring. The enter must then come although nothing has moved.
        Physics2D.IgnoreCollision(zone.GetComponent<Collider2D>()!, rb.GetComponent<Collider2D>()!, false);
        host.Step(5);
        Assert.Equal(["+Car"], zone.seen);
        // Ignoring the pair again while they still overlap has to end it with an exit, so that
        // each enter gets its match.
        Physics2D.IgnoreCollision(zone.GetComponent<Collider2D>()!, rb.GetComponent<Collider2D>()!);
        host.Step(5);
        Assert.Equal(["+Car", "-Car"], zone.seen);
    }
}
