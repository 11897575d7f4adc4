/*
 * Checks the engine's continuous collision pass against the physics library's, and checks that
 * stepping with it allocates nothing. Box and Ball build the scenes, and Bounces plays one scene
 * with either pass and returns the path for comparison. The switch ContinuousPass.ByLibrary and
 * the counter ContinuousPass.impacts are static, so the switch is put back after use and the
 * counter is read as a difference. The allocation tests first step the scene to get one-time costs
 * out of the way, then compare the thread's allocated bytes.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Physics;

/// <summary>
/// The step's own continuous pass moves everything as the library's would, to the bit, and makes
/// no garbage: not for a fast body near others, nor at an impact.
/// </summary>
public sealed class ContinuousPassTests
{
    /// <summary>
    /// Has a collider and no Rigidbody2D, so it serves as fixed scenery for the balls.
    /// </summary>
    static GameObject Box(string name, float x, float y, float w, float h, float angle = 0)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, 0);
        go.transform.rotation = angle;
        go.AddComponent<BoxCollider2D>(b => b.size = new Vector2(w, h));
        return go;
    }

    static Rigidbody2D Ball(string name, float x, float y, Vector2 velocity, float radius = 0.2f, float bounciness = 0.8f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, 0);
        go.AddComponent<CircleCollider2D>(c => { c.radius = radius; c.sharedMaterial = new PhysicsMaterial2D(0.2f, bounciness); });
        return go.AddComponent<Rigidbody2D>(rb => rb.velocity = velocity);
    }

    /// <summary>A room of thin walls, a tilted block and a slow ball, with a fast ball thrown round it.</summary>
    static List<Vector3> Bounces(bool byLibrary)
    {
        // Chosen before the host and scene exist, so the whole run uses one pass.
        ContinuousPass.ByLibrary = byLibrary;
        try
        {
            var host = new HeadlessHost();
            Physics2D.gravity = new Vector2(0, -9.81f);
            Box("Floor", 0, -3, 8, 0.1f);
            Box("Roof", 0, 3, 8, 0.1f);
            Box("Left", -4, 0, 0.1f, 6);
            Box("Right", 4, 0, 0.1f, 6);
            Box("Block", 1, -1.5f, 1, 0.4f, 30);
            var slow = Ball("Slow", -1, -2.5f, Vector2.Zero, 0.4f);
            var fast = Ball("Fast", -3, 0, new Vector2(24, 9));
            var path = new List<Vector3>();
            for (int i = 0; i < 600; i++)
            {
                host.Step();
                // Two entries a step, fast ball then slow, so 600 steps give 1200 positions. Both
                // runs must add them in the same order to be comparable.
                path.Add(fast.transform.position);
                path.Add(slow.transform.position);
            }
            return path;
        }
        finally
        {
            // In a finally because the switch is static: an exception in the run would otherwise
            // leave later tests on the library's pass.
            ContinuousPass.ByLibrary = false;
        }
    }

    [Fact]
    public void The_pass_moves_everything_as_the_librarys_would()
    {
        var asLibrary = Bounces(byLibrary: true);
        // Read between the two runs, so the difference below counts the impacts of the second run
        // alone.
        long impacts = ContinuousPass.impacts;
        var ours = Bounces(byLibrary: false);
        Assert.True(ContinuousPass.impacts - impacts > 10, $"the ball hit walls: {ContinuousPass.impacts - impacts} impacts");
        // Compares the positions one by one with no tolerance, so the smallest drift at any step
        // fails.
        Assert.Equal(asLibrary, ours);
    }

    [Fact]
    public void A_ball_bouncing_between_floor_and_roof_steps_without_garbage()
    {
        var host = new HeadlessHost();
        Physics2D.gravity = new Vector2(0, -9.81f);
        Box("Ground", 0, -0.5f, 40, 0.1f);
        Box("Roof", 0, 3, 40, 0.1f);
        // With bounciness 1 it keeps going between the floor's top at -0.45 and the roof's
        // underside at 2.95, giving impacts throughout the measured steps.
        var ball = Ball("Bouncing", 0, 1, new Vector2(3, -20), bounciness: 1);
        // Its first impacts make what a first impact makes.
        host.Step(30);
        long impacts = ContinuousPass.impacts;
        long before = GC.GetAllocatedBytesForCurrentThread();
        float highest = float.MinValue;
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            highest = MathF.Max(highest, ball.transform.position.Y);
        }
        // Checked before the messages below, since building those strings allocates.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ContinuousPass.impacts - impacts >= 10, $"it hit floor and roof: {ContinuousPass.impacts - impacts} impacts");
        Assert.True(ball.transform.position.Y > -0.5f && highest > 2, $"it stayed between them: ends at {ball.transform.position.Y}, highest {highest}");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(1000f)]
    [InlineData(1e7f)]
    public void However_fast_a_ball_is_thrown_it_stops_at_a_thin_wall(float speed)
    {
        var host = new HeadlessHost();
        Physics2D.gravity = Vector2.Zero;
        Box("Wall", 0, 0, 0.05f, 4);
        var ball = Ball("Thrown", -3, 0, new Vector2(speed, 0));
        long impacts = ContinuousPass.impacts;
        host.Step(30);
        float x = ball.transform.position.X;
        // The wall's centre is at 0, and the ball touches it with its own centre at -0.225. The
        // finite check matters because negative infinity would also be below 0.
        Assert.True(float.IsFinite(x) && x < 0, $"it stayed on its side: x {x}");
        Assert.True(ContinuousPass.impacts > impacts, "it hit the wall");
    }

    [Fact]
    public void A_fast_ball_skimming_the_ground_steps_without_garbage()
    {
        var host = new HeadlessHost();
        Physics2D.gravity = Vector2.Zero;
        // The top is at y 0 and the ball's lowest point at 0.1. Without gravity that gap of 0.1
        // stays open for the whole flight.
        Box("Ground", 0, -0.5f, 400, 1);
        // Close enough to the ground for the pair to be tested, never near enough to touch.
        var ball = Ball("Fast", -150, 0.3f, new Vector2(20, 0));
        host.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // From -150 this asks for more than 40 units in 130 steps, which a ball held back by the
        // ground would not cover.
        Assert.True(ball.transform.position.X > -110, $"it flew on: {ball.transform.position.X}");
    }

    [Fact]
    public void A_shapes_kept_proxies_are_made_as_its_fixture_is_built()
    {
        var host = new HeadlessHost();
        var first = Ball("First", 0, 0, Vector2.Zero).GetComponent<CircleCollider2D>()!;
        var second = Ball("Second", 3, 0, Vector2.Zero).GetComponent<CircleCollider2D>()!;
        host.Step(3);
        // The result is dropped: this call takes whatever a first call costs, so the measured one
        // shows just what the second shape still needs.
        PhysicsQueries.ProxyOf(first.fixtures[0].Shape, 0);

        // The fixture's own copy of the shape is the one every test reaches.
        long before = GC.GetAllocatedBytesForCurrentThread();
        PhysicsQueries.ProxyOf(second.fixtures[0].Shape, 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
