/*
 * Runs small scenes through a headless host and checks which enter and exit events reach scripts
 * when objects are moved by writing their transforms. Box makes a plain collider object, and
 * Passenger adds to one a Mover, which shifts it each frame, and a Recorder, which turns each
 * callback into a short string. A test builds its scene after creating the host, steps until a
 * Recorder has heard something, then compares the whole list, so a repeated, missing or misplaced
 * event fails it as surely as a wrong one.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Physics;

/// <summary>Objects moved only by their transforms (no dynamic body anywhere) still meet triggers and solids.</summary>
public sealed class ContactEventTests
{
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Strings are in order of arrival: "trigger" or "hit", then + for an enter or - for an
        /// exit, then the other object's name.
        /// </summary>
        public readonly List<string> seen = new();
        /// <summary>
        /// Set on enter and left alone on exit, so a test can still read it many steps after the
        /// callback returned.
        /// </summary>
        public Collision2D? lastCollision;
        protected internal override void OnTriggerEnter2D(Collider2D other) => seen.Add("trigger+" + other.name);
        protected internal override void OnTriggerExit2D(Collider2D other) => seen.Add("trigger-" + other.name);
        protected internal override void OnCollisionEnter2D(Collision2D c)
        {
            seen.Add("hit+" + c.gameObject.name);
            lastCollision = c;
        }
        protected internal override void OnCollisionExit2D(Collision2D c) => seen.Add("hit-" + c.gameObject.name);
    }

    /// <summary>Moves its object along x by a fixed speed each frame, as a path follower does.</summary>
    sealed class Mover : Behaviour
    {
        public float speed;
        protected internal override void Update() =>
            transform.position += new Vector3(speed * Time.deltaTime, 0, 0);
    }

    /// <summary>
    /// Adds no Rigidbody2D. The box is one unit high and centred on x, so two boxes on y 0 meet as
    /// soon as their x ranges do.
    /// </summary>
    static GameObject Box(string name, float x, float width = 1f, bool trigger = false, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = new Vector3(x, 0, 0);
        go.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(width, 1); b.isTrigger = trigger; });
        return go;
    }

    /// <summary>
    /// Half a unit wide, so it meets a one-unit box at 0 when its centre is at -0.75 or 0.75.
    /// Unless kinematic is set it has a collider but no Rigidbody2D, and the Mover gives it no
    /// velocity in either case.
    /// </summary>
    static Recorder Passenger(string name, float x, float speed, bool kinematic = false)
    {
        var go = Box(name, x, 0.5f, tag: "Player");
        if (kinematic) go.AddComponent<Rigidbody2D>(rb => rb.bodyType = RigidbodyType2D.Kinematic);
        go.AddComponent<Mover>(m => m.speed = speed);
        return go.AddComponent<Recorder>();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Transform_moved_passenger_enters_and_leaves_a_trigger(bool kinematic)
    {
        var host = new HeadlessHost();
        var target = Box("Target", 0, trigger: true).AddComponent<Recorder>();
        var passenger = Passenger("Car", -3, speed: 3, kinematic);

        Assert.True(host.RunUntil(() => passenger.seen.Count > 0, 120));
        Assert.Equal(["trigger+Target"], passenger.seen);
        Assert.Equal(["trigger+Car"], target.seen);
        // The target's edge is at -0.5 and the car's half width is 0.25, so the edges meet with
        // the car at -0.75. The range leaves room for a few steps either way.
        Assert.InRange(passenger.transform.position.X, -0.9f, -0.6f); // edges met, not passed through

        // The wait is for a second entry of whatever kind; the list check after it shows that it
        // is the exit and not another enter.
        Assert.True(host.RunUntil(() => passenger.seen.Count > 1, 120));
        Assert.Equal(["trigger+Target", "trigger-Target"], passenger.seen);
        Assert.Equal(["trigger+Car", "trigger-Car"], target.seen);
    }

    [Fact]
    public void Transform_moved_passenger_touches_a_block_and_passes_through_it()
    {
        var host = new HeadlessHost();
        var block = Box("Wall", 0, tag: "Block").AddComponent<Recorder>();
        var passenger = Passenger("Car", -3, speed: 3);

        Assert.True(host.RunUntil(() => passenger.seen.Count > 0, 120));
        Assert.Equal(["hit+Wall"], passenger.seen);
        Assert.Equal(["hit+Car"], block.seen);
        var c = passenger.lastCollision!;
        Assert.Equal("Block", c.gameObject.tag);
        // The record is seen from its receiver: gameObject is the other party, while otherCollider
        // is the receiver's own collider.
        Assert.Same(passenger.GetComponent<BoxCollider2D>(), c.otherCollider);
        Assert.True(c.contactCount > 0);
        Assert.True(c.GetContact(0).normal.X < -0.9f, "the normal points from the wall back to the passenger");

        // No solid response between two bodies that the game moves itself: the wall stays, the car goes on.
        host.Step(90);
        Assert.Equal(0f, block.transform.position.X);
        // 1.5 is well beyond 0.75, where the car's back edge leaves the wall, so the exit must
        // already be in the list checked next.
        Assert.True(passenger.transform.position.X > 1.5f);
        Assert.Equal(["hit+Wall", "hit-Wall"], passenger.seen);
    }

    /// <summary>
    /// The two passengers mirror each other, at the same distance and speed but on lanes at y 0 and
    /// y 5, so that both hits fall in one step.
    /// </summary>
    [Fact]
    public void Two_collisions_in_one_step_each_keep_their_own_record()
    {
        var host = new HeadlessHost();
        var east = Passenger("East", -3, speed: 3);
        var west = Passenger("West", 3, speed: -3);
        // Moved to its own lane before the first step, or it would meet WallA and East instead of
        // WallB.
        west.transform.position = new Vector3(3, 5, 0);
        Box("WallA", 0, tag: "Block");
        Box("WallB", 0, tag: "Block").transform.position = new Vector3(0, 5, 0);

        // Stops when either one has a hit. Both lists are then checked without another step, so a
        // hit that came one step later on one side would fail here.
        Assert.True(host.RunUntil(() => east.seen.Count > 0 || west.seen.Count > 0, 120));
        Assert.Equal(["hit+WallA"], east.seen);
        Assert.Equal(["hit+WallB"], west.seen);
        var a = east.lastCollision!;
        var b = west.lastCollision!;
        // With one record reused for both, the later hit would overwrite the earlier. The opposite
        // normals below show that the contact data is kept apart too.
        Assert.NotSame(a, b);
        Assert.Equal("WallA", a.gameObject.name);
        Assert.Same(east.GetComponent<BoxCollider2D>(), a.otherCollider);
        Assert.True(a.GetContact(0).normal.X < -0.9f);
        Assert.Equal("WallB", b.gameObject.name);
        Assert.Same(west.GetComponent<BoxCollider2D>(), b.otherCollider);
        Assert.True(b.GetContact(0).normal.X > 0.9f);
    }

    [Fact]
    public void Two_transform_moved_passengers_see_each_other()
    {
        var host = new HeadlessHost();
        var left = Passenger("Left", -2, speed: 2);
        // One side has a kinematic body and the other none, so the pair covers both ways of being
        // moved. They meet with their centres 0.5 apart, near -0.25 and 0.25.
        var right = Passenger("Right", 2, speed: -2, kinematic: true);

        Assert.True(host.RunUntil(() => left.seen.Count > 0 && right.seen.Count > 0, 120));
        Assert.Equal(["hit+Right"], left.seen);
        Assert.Equal(["hit+Left"], right.seen);
    }

    [Fact]
    public void Events_reach_the_body_object_and_stop_for_a_switched_off_collider()
    {
        var host = new HeadlessHost();
        Box("Target", 0, trigger: true);
        var car = new GameObject("Car");
        car.transform.position = new Vector3(-3, 0, 0);
        car.AddComponent<Rigidbody2D>(rb => rb.bodyType = RigidbodyType2D.Kinematic);
        car.AddComponent<Mover>(m => m.speed = 3);
        var onBody = car.AddComponent<Recorder>();
        // The seat has the collider but no body, and its parent has the body but no collider. One
        // contact has to be heard by the Recorders on both.
        var seat = new GameObject("Seat", car.transform);
        var seatCollider = seat.AddComponent<BoxCollider2D>(b => b.size = new Vector2(0.5f, 0.5f));
        var onSeat = seat.AddComponent<Recorder>();

        Assert.True(host.RunUntil(() => onBody.seen.Count > 0, 120));
        Assert.Equal(["trigger+Target"], onBody.seen);
        Assert.Equal(["trigger+Target"], onSeat.seen);

        // Switched off on arrival: no more enters, and queries no longer find it.
        seatCollider.enabled = false;
        host.Step();
        Assert.DoesNotContain(seatCollider, Physics2D.OverlapPointAll(new Vector2(seat.transform.position.X, 0)));
        // Back to the start, so that the Mover begins a second crossing with the collider off.
        car.transform.position = new Vector3(-3, 0, 0);
        host.Step(80);
        // Skips the genuine first enter. An exit caused by switching off is allowed in the rest; a
        // second enter is not.
        Assert.DoesNotContain("trigger+Target", onSeat.seen.Skip(1));
    }

    /// <summary>
    /// The driver's box lies within the car's from the start, so if parts of one object met, a
    /// "hit+" entry would stand in the lists.
    /// </summary>
    [Fact]
    public void Parts_of_one_moving_object_do_not_meet_each_other()
    {
        var host = new HeadlessHost();
        Box("Target", 0, trigger: true);
        var car = Passenger("Car", -3, speed: 3);
        var driver = new GameObject("Driver", car.transform) { tag = "Player" };
        driver.AddComponent<BoxCollider2D>(b => b.size = new Vector2(0.3f, 0.3f));
        var inCar = driver.AddComponent<Recorder>();

        // Waits for both, because the driver's box is narrower: its edge reaches the target with
        // the car at -0.65, after the car's own at -0.75.
        Assert.True(host.RunUntil(() => car.seen.Count > 0 && inCar.seen.Count > 0, 120));
        Assert.Equal(["trigger+Target"], car.seen);
        Assert.Equal(["trigger+Target"], inCar.seen);
    }

    [Fact]
    public void Destroying_an_object_inside_its_trigger_does_not_break_the_step()
    {
        var host = new HeadlessHost();
        var target = Box("Target", 0, trigger: true).AddComponent<Recorder>();
        var passenger = Passenger("Car", -1.5f, speed: 3);
        Assert.True(host.RunUntil(() => target.seen.Count > 0, 60));
        EngineObject.Destroy(passenger.gameObject);
        host.Step(5);
        // Destroying the car adds no exit to the target's list; the enter remains its sole entry.
        Assert.Equal(["trigger+Car"], target.seen);
        // The point is just inside the target, ahead of where the edges met, so a car that had
        // kept driving would soon cover it.
        Assert.DoesNotContain(Physics2D.OverlapPointAll(new Vector2(-0.4f, 0)), c => c.name == "Car");
    }

    [Fact]
    public void Switching_the_body_type_inside_a_trigger_reports_nothing_new()
    {
        var host = new HeadlessHost();
        Physics2D.gravity = Vector2.Zero;
        var goal = Box("Goal", 0, width: 2, trigger: true).AddComponent<Recorder>();
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(-2, 0, 0);
        ball.AddComponent<CircleCollider2D>(c => c.radius = 0.25f);
        var rb = ball.AddComponent<Rigidbody2D>(r => r.velocity = new Vector2(6, 0));
        Assert.True(host.RunUntil(() => goal.seen.Count > 0, 60));

        // The ball touches the goal at -1.25, its radius of 0.25 short of the edge at -1. Stopping
        // it there keeps it in the trigger through both switches, so an exit or a second enter
        // could come only from the change of type.
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.velocity = Vector2.Zero;
        host.Step(10);
        rb.bodyType = RigidbodyType2D.Dynamic;
        host.Step(10);
        Assert.Equal(["trigger+Ball"], goal.seen);
    }
}
