using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Fourteen.Engine;

/// <summary>
/// The simulation's own time-of-impact test, run on every pair its continuous pass would test,
/// once the step's islands are solved and before that pass. The pass builds two new shape proxies
/// for each pair every step a body is fast; here each shape's kept proxies are used.
/// When no pair touches the pass could not change anything, so the step may leave it out.
/// </summary>
internal static class ImpactPreview
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    static extern ref Sweep SweepOf(Body body);

    static TOIInput input = new();

    /// <summary>
    /// True when some pair the continuous pass would test touches within this step. Only valid in
    /// the step, between the island solve and that pass.
    /// </summary>
    internal static bool AnyImpact(AWorld world)
    {
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.Enabled) continue;
            var fA = c.FixtureA;
            var fB = c.FixtureB;
            if (fA.IsSensor || fB.IsSensor) continue;
            var bA = fA.Body;
            var bB = fB.Body;
            bool movingA = bA.Awake && bA.BodyType != BodyType.Static;
            bool movingB = bB.Awake && bB.BodyType != BodyType.Static;
            if (!movingA && !movingB) continue;
            bool continuousA = (bA.IsBullet || bA.BodyType != BodyType.Dynamic) && !bA.IgnoreCCD;
            bool continuousB = (bB.IsBullet || bB.BodyType != BodyType.Dynamic) && !bB.IgnoreCCD;
            if (!continuousA && !continuousB) continue;
            input.ProxyA = PhysicsQueries.ProxyOf(fA.Shape, c.ChildIndexA);
            input.ProxyB = PhysicsQueries.ProxyOf(fB.Shape, c.ChildIndexB);
            // The pass starts every body at the step's beginning (its fraction reset to 0).
            input.SweepA = SweepOf(bA);
            input.SweepA.Alpha0 = 0f;
            input.SweepB = SweepOf(bB);
            input.SweepB.Alpha0 = 0f;
            input.TMax = 1f;
            TimeOfImpact.CalculateTimeOfImpact(out var output, ref input);
            if (output.State == TOIOutputState.Touching) return true;
        }
        return false;
    }
}
