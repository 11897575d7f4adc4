/*
 * Runs one time-of-impact test on a new thread, after PhysicsWarmUp.ThisThread has been called
 * there, and checks that it allocates nothing.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Fourteen.Engine.Tests.Physics;

/// <summary>The simulation keeps its impact-test scratch per thread; a stepping thread has it before its first test.</summary>
public sealed class ImpactScratchTests
{
    [Fact]
    public void A_thread_made_ready_tests_its_first_impact_without_allocating()
    {
        // Starts at -1, so a measurement that was not taken cannot pass for zero.
        long spent = -1;
        var thread = new Thread(() =>
        {
            // Built before the measurement, since the shapes allocate. The box stays at the origin
            // with its left side at -1; the circle travels from x -5 to 5 and touches at -1.3,
            // about 0.37 of the way.
            var input = new TOIInput
            {
                ProxyA = new DistanceProxy(new PolygonShape(PolygonTools.CreateRectangle(1, 0.5f), 1), 0),
                ProxyB = new DistanceProxy(new CircleShape(0.3f, 1), 0),
                SweepB = new Sweep { C0 = new AVector2(-5, 0), C = new AVector2(5, 0.1f) },
                TMax = 1,
            };
            PhysicsWarmUp.ThisThread();
            long before = GC.GetAllocatedBytesForCurrentThread();
            TimeOfImpact.CalculateTimeOfImpact(out var output, ref input);
            spent = GC.GetAllocatedBytesForCurrentThread() - before;
            // Comes after the count is stored, and proves that a real impact was computed and not
            // an early miss.
            Assert.Equal(TOIOutputState.Touching, output.State);
        });
        thread.Start();
        thread.Join();
        Assert.Equal(0, spent);
    }
}
