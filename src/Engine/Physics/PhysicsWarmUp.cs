using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Fourteen.Engine;

/// <summary>
/// A second of a small world of its own, stepped on the code warm-up's worker: the simulation's
/// code for its own value types (the broad phase's pair sort, shape vertex lists) is compiled at
/// first use, where no warm-up by type reaches it, and the first crowded step of a level compiled
/// it (4-6 ms in the head-soccer match's first frame). It shares nothing with the game's world:
/// the simulation keeps its scratch state per thread.
/// </summary>
internal static class PhysicsWarmUp
{
    internal static void Run()
    {
        ContinuousPass.Prepare();
        var world = new AWorld(new AVector2(0, -10));
        var ground = world.CreateBody(AVector2.Zero, 0, BodyType.Static);
        ground.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(10, 0.5f), 1));
        ground.CreateFixture(new EdgeShape(new AVector2(-10, 6), new AVector2(10, 6)));
        ground.CreateFixture(new ChainShape(new Vertices { new(-10, 0), new(-10, 6), new(-9, 7) }));
        // A pile, so several pairs start touching in the same step, and a bullet across it.
        for (int i = 0; i < 4; i++)
        {
            var ball = world.CreateBody(new AVector2(i * 0.5f, 1 + i * 0.2f), 0, BodyType.Dynamic);
            ball.CreateFixture(new CircleShape(0.4f, 1));
        }
        var box = world.CreateBody(new AVector2(0.8f, 2.4f), 0.3f, BodyType.Dynamic);
        box.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.3f), 1));
        var fast = world.CreateBody(new AVector2(-8, 1.5f), 0, BodyType.Dynamic);
        fast.IsBullet = true;
        fast.CreateFixture(new CircleShape(0.2f, 1));
        fast.LinearVelocity = new AVector2(80, 0);
        for (int i = 0; i < 50; i++)
        {
            world.Step(1 / 50f);
            ContinuousPass.Solve(world, 1 / 50f);
        }
        // A body's fixture list makes its comparer at the first fixture taken off (a passenger parked).
        box.Remove(box.FixtureList[0]);
    }

    [ThreadStatic] static bool threadReady;

    /// <summary>
    /// The calling thread's scratch state for impact tests, made before its first step: the
    /// simulation makes it at the thread's first such test otherwise (about 500 B), mid-level,
    /// the first time a fast body nears another.
    /// </summary>
    internal static void ThisThread()
    {
        if (threadReady) return;
        threadReady = true;
        var circle = new CircleShape(0.5f, 1);
        var input = new TOIInput
        {
            ProxyA = new DistanceProxy(circle, 0),
            ProxyB = new DistanceProxy(circle, 0),
            SweepB = new Sweep { C0 = new AVector2(4, 0.2f), C = new AVector2(-4, 0.2f) },
            TMax = 1,
        };
        TimeOfImpact.CalculateTimeOfImpact(out _, ref input);
    }
}
