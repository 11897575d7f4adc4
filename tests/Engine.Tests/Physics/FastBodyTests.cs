using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Physics;

/// <summary>A body fast enough to cross a thin wall in one step still meets it.</summary>
public sealed class FastBodyTests
{
    static Rigidbody2D Ball(float speed, bool bullet)
    {
        var go = new GameObject("Ball");
        go.transform.position = new Vector3(-3, 0, 0);
        go.AddComponent<CircleCollider2D>(c => { c.radius = 0.2f; c.sharedMaterial = new PhysicsMaterial2D(0, 0.5f); });
        return go.AddComponent<Rigidbody2D>(rb =>
        {
            rb.velocity = new Vector2(speed, 0);
            if (bullet) rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        });
    }

    static void Wall(float x, bool moved)
    {
        var go = new GameObject("Wall");
        go.transform.position = new Vector3(x, 0, 0);
        go.AddComponent<BoxCollider2D>(b => b.size = new Vector2(0.1f, 4));
        // A transform-moved wall (a player, a door) is met as a still one is.
        if (moved) go.AddComponent<Rigidbody2D>(rb => rb.bodyType = RigidbodyType2D.Kinematic);
    }

    [Theory]
    [InlineData(4f, false, false)]     // slow: the step's own contact
    [InlineData(15f, false, false)]    // several quarters of its radius a step
    [InlineData(15f, false, true)]
    [InlineData(60f, false, false)]    // a wall's width and more per step
    [InlineData(300f, true, false)]
    [InlineData(120f, true, true)]
    public void The_ball_bounces_off_a_thin_wall(float speed, bool bullet, bool movedWall)
    {
        var host = new HeadlessHost();
        Physics2D.gravity = Vector2.Zero;
        Wall(0, movedWall);
        var ball = Ball(speed, bullet);

        float furthest = float.NegativeInfinity;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            furthest = MathF.Max(furthest, ball.transform.position.X);
        }
        // Touching, its centre is at -0.25: it may sink in by a quarter of its radius at most.
        Assert.True(furthest < -0.2f, $"it stayed on its side: {furthest}");
        Assert.True(ball.velocity.X < 0, $"it came back: {ball.velocity.X}");
    }

    sealed class Hits : Behaviour
    {
        public readonly List<string> seen = new();
        protected internal override void OnCollisionEnter2D(Collision2D c) => seen.Add("+" + c.gameObject.name);
        protected internal override void OnCollisionExit2D(Collision2D c) => seen.Add("-" + c.gameObject.name);
    }

    [Theory]
    [InlineData(15f)]    // in and out again within a step or two
    [InlineData(120f)]   // the continuous test
    public void A_fast_bounce_is_one_hit(float speed)
    {
        var host = new HeadlessHost();
        Physics2D.gravity = Vector2.Zero;
        Wall(0, moved: false);
        var ball = Ball(speed, bullet: false);
        var hits = ball.gameObject.AddComponent<Hits>();
        host.Step(120);
        Assert.Equal(["+Wall", "-Wall"], hits.seen);
    }

    [Fact]
    public void A_fast_ball_rolling_along_the_ground_is_not_held_by_it()
    {
        var host = new HeadlessHost();
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -1, 0);
        ground.AddComponent<BoxCollider2D>(b => b.size = new Vector2(400, 1));
        var ball = Ball(40, bullet: true);
        ball.transform.position = new Vector3(-100, -0.3f, 0);
        host.Step(60);
        Assert.True(ball.transform.position.X > -80, $"it moved on: {ball.transform.position.X}");
        Assert.InRange(ball.transform.position.Y, -0.35f, -0.25f);
    }
}
