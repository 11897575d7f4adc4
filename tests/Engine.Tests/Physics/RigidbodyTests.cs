/*
 * Runs small scenes through a HeadlessHost to pin down how a Rigidbody2D moves: impulses, falling
 * and resting, bouncing, changes of body type, time scale, colliders on children and switching
 * simulation off. Ball and Ground build the usual pieces, and Hits collects the collision enters
 * of the object it is added to. Each test creates the host, sets the static Physics2D.gravity for
 * its own scene, builds the objects and steps, then compares positions and velocities with figures
 * worked out by hand.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    sealed class Hits : Behaviour
    {
        public readonly List<Collision2D> enters = new();
        protected internal override void OnCollisionEnter2D(Collision2D c) => enters.Add(c);
    }

    /// <summary>
    /// The default radius of 0.25 is what the landing tests count on: a resting ball has its centre
    /// that far above the floor's top.
    /// </summary>
    static Rigidbody2D Ball(Vector2 at, float mass = 1f, float radius = 0.25f)
    {
        var go = new GameObject("Ball");
        go.transform.position = new Vector3(at, 0);
        go.AddComponent<CircleCollider2D>(c => c.radius = radius);
        return go.AddComponent<Rigidbody2D>(rb => rb.mass = mass);
    }

    /// <summary>
    /// The box is one unit high and centred on y, so its top is at y + 0.5: Ground(-3) has its top
    /// at -2.5.
    /// </summary>
    static GameObject Ground(float y, float width = 20f)
    {
        var go = new GameObject("Ground");
        go.transform.position = new Vector3(0, y, 0);
        go.AddComponent<BoxCollider2D>(b => b.size = new Vector2(width, 1));
        return go;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void Impulse_changes_velocity_by_impulse_over_mass(float mass)
    {
        var host = new HeadlessHost();
        Physics2D.gravity = Vector2.Zero;
        var ball = Ball(Vector2.Zero, mass);
        host.Step();
        ball.AddForce(new Vector2(6, 2), ForceMode2D.Impulse);
        // Read before another step runs, so the impulse must change the velocity at once. With
        // mass 4, (6, 2) becomes (1.5, 0.5).
        Assert.Equal(new Vector2(6, 2) / mass, ball.velocity);
        host.Step(30); // half a second at 60 fps
        // Half a second at 6 / mass units a second gives 3 / mass: 3 units for mass 1 and 0.75 for
        // mass 4.
        Assert.Equal(3f / mass, ball.transform.position.X, 0.1f);
    }

    [Fact]
    public void Dynamic_ball_falls_under_gravity_and_rests_on_the_ground()
    {
        var host = new HeadlessHost();
        Physics2D.gravity = new Vector2(0, -30);
        Ground(-3);
        var ball = Ball(new Vector2(0, 2));
        var hits = ball.gameObject.AddComponent<Hits>();
        host.Step(120);
        // The ground's top at -2.5 plus the ball's radius of 0.25.
        Assert.Equal(-2.25f, ball.transform.position.Y, 0.05f);
        // Two seconds pass, most of them at rest on the ground, and the lasting contact must still
        // count as a single enter.
        var hit = Assert.Single(hits.enters);
        Assert.Equal("Ground", hit.gameObject.name);
        Assert.True(hit.GetContact(0).normal.Y > 0.9f, "the normal points up, towards the ball");
        // Falling 4.25 units at 30 ends at about the square root of 2 * 30 * 4.25, near 16, so the
        // limit of 10 leaves plenty of room.
        Assert.True(hit.relativeVelocity.Y > 10f, "the ground comes at the ball at the speed of the fall");
    }

    [Theory]
    [InlineData("edge")]
    [InlineData("polygon")]
    [InlineData("rotated box")]
    public void Ball_lands_on_floors_of_every_shape(string kind)
    {
        var host = new HeadlessHost();
        Physics2D.gravity = new Vector2(0, -30);
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0, -3, 0);
        // Each floor's top is at y = -2.5 under the ball.
        switch (kind)
        {
            case "edge":
                // The middle point puts the joint of two segments right under the ball.
                floor.AddComponent<EdgeCollider2D>(e => e.points = [new(-5, 0.5f), new(0, 0.5f), new(5, 0.5f)]);
                break;
            case "polygon":
                // Twelve points, 30 degrees apart, round an ellipse 10 wide and 1 high. Point 3 is
                // the top, (0, 0.5), right under the ball.
                var rim = Enumerable.Range(0, 12).Select(i => new Vector2(5 * MathF.Cos(i * MathF.PI / 6), 0.5f * MathF.Sin(i * MathF.PI / 6)));
                floor.AddComponent<PolygonCollider2D>(p => p.points = rim.ToArray());
                break;
            default:
                // A quarter turn makes the box of 1 by 10 a floor 10 wide and 1 high, so it only
                // holds the ball if the rotation reaches the shape.
                floor.transform.rotation = 90;
                floor.AddComponent<BoxCollider2D>(b => b.size = new Vector2(1, 10));
                break;
        }
        var ball = Ball(new Vector2(0, 0));
        // The fall of 2.25 units takes about 0.39 seconds, some 23 frames, which leaves the rest
        // of the 90 for settling.
        host.Step(90);
        Assert.Equal(-2.25f, ball.transform.position.Y, 0.05f);
    }

    [Fact]
    public void Kinematic_body_switched_to_dynamic_starts_falling()
    {
        var host = new HeadlessHost();
        Physics2D.gravity = new Vector2(0, -30);
        var ball = Ball(new Vector2(0, 5));
        ball.bodyType = RigidbodyType2D.Kinematic;
        host.Step(30);
        // Compared exactly, since gravity must not move a kinematic body at all.
        Assert.Equal(5f, ball.transform.position.Y);

        ball.isKinematic = false;
        host.Step(30);
        // Half a second of free fall from rest covers about 3.75 units, from 5 to about 1.25, and
        // reaches a speed near 15.
        Assert.True(ball.transform.position.Y < 2f, $"fell to {ball.transform.position.Y}");
        Assert.True(ball.velocity.Y < -10f);
    }

    [Fact]
    public void Time_scale_zero_runs_no_physics_steps()
    {
        var host = new HeadlessHost();
        Physics2D.gravity = new Vector2(0, -30);
        var ball = Ball(new Vector2(0, 5));
        // The sideways velocity makes a stray step show on x as well as on y.
        ball.velocity = new Vector2(3, 0);
        Time.timeScale = 0;
        host.Step(60);
        Assert.Equal(new Vector3(0, 5, 0), ball.transform.position);
        Time.timeScale = 1;
        host.Step(10);
        Assert.True(ball.transform.position.Y < 5f && ball.transform.position.X > 0f);
    }

    [Fact]
    public void Ball_bounces_off_a_kinematic_paddle_that_does_not_give_way()
    {
        var host = new HeadlessHost();
        Physics2D.gravity = Vector2.Zero;
        var paddle = new GameObject("Paddle");
        paddle.transform.position = new Vector3(2, 0, 0);
        paddle.AddComponent<BoxCollider2D>(b => b.size = new Vector2(0.5f, 3));
        paddle.AddComponent<Rigidbody2D>(rb => rb.bodyType = RigidbodyType2D.Kinematic);
        var ball = Ball(Vector2.Zero);
        ball.GetComponent<CircleCollider2D>()!.sharedMaterial = new PhysicsMaterial2D(0, 1);
        ball.velocity = new Vector2(8, 0);
        host.Step(40);
        // The ball arrives at 8 and must go back with more than 6, so neither a dead stop nor a
        // weak rebound passes.
        Assert.True(ball.velocity.X < -6f, $"velocity after the paddle {ball.velocity}");
        Assert.Equal(new Vector3(2, 0, 0), paddle.transform.position);
    }

    [Fact]
    public void Collider_on_a_child_moves_with_the_body_and_follows_scale_changes()
    {
        var host = new HeadlessHost();
        Physics2D.gravity = Vector2.Zero;
        var body = Ball(Vector2.Zero, radius: 0.1f);
        var arm = new GameObject("Arm", body.transform);
        arm.transform.localPosition = new Vector3(2, 0, 0);
        var box = arm.AddComponent<BoxCollider2D>(b => b.size = new Vector2(1, 1));
        body.velocity = new Vector2(0, 3);
        host.Step(60);
        Assert.Same(body, box.attachedRigidbody);
        // After 60 frames at 3 units a second the body is 3 units up, and the arm sits 2 to its
        // right. The point is found only if the child's collider travelled with the body.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(2, 3)));

        // Turning carries the arm round without rebuilding its shape each step.
        var fixture = box.fixtures[0];
        body.angularVelocity = 200;
        host.Step(30);
        Assert.Same(fixture, box.fixtures[0]);
        body.angularVelocity = 0;
        // Brings the arm level again, so that the point queried below is once more straight to the
        // right of the body.
        body.transform.rotation = 0;
        body.velocity = Vector2.Zero;

        arm.transform.localScale = new Vector3(3, 3, 1);
        // No step runs between the scaling and this query, so the query itself has to see the new
        // scale. The arm's centre is 2 from the body: the box now reaches 3.5, where it stopped at
        // 2.5 before.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(3.4f, body.transform.position.Y)));
        Assert.Equal(3f, box.bounds.width, 0.001f);
    }

    [Fact]
    public void Ignored_pair_passes_through_without_events_and_unsimulated_body_holds_its_velocity()
    {
        var host = new HeadlessHost();
        Physics2D.gravity = new Vector2(0, -30);
        var ground = Ground(-3);
        var ball = Ball(new Vector2(0, 0));
        var hits = ball.gameObject.AddComponent<Hits>();
        // Set before the first step, so the pair is already ignored when the ball reaches the
        // ground.
        Physics2D.IgnoreCollision(ball.GetComponent<Collider2D>()!, ground.GetComponent<Collider2D>()!);
        host.Step(60);
        // The ground's underside is at -3.5, so below -5 the ball has gone right through.
        Assert.True(ball.transform.position.Y < -5f);
        Assert.Empty(hits.enters);

        ball.simulated = false;
        // Set while the body is out of the simulation: it must be kept without moving the ball,
        // which is checked exactly below.
        ball.velocity = new Vector2(0, 4);
        var y = ball.transform.position.Y;
        host.Step(10);
        Assert.Equal(y, ball.transform.position.Y);
        // A body that is not simulated is also left out of queries.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, y)));
        ball.simulated = true;
        host.Step(2);
        // Two frames of gravity take only about 1 from the speed of 4, so the ball still rises.
        // Starting from rest, or with its old falling speed, it would sink.
        Assert.True(ball.transform.position.Y > y, "the stored velocity is given back");
    }
}
