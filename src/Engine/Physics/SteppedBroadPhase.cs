using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ASettings = nkast.Aether.Physics2D.Settings;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Fourteen.Engine;

/// <summary>
/// The world's broad phase. In a step, its first pair update while the world is locked is the last
/// thing the island solve does before the continuous pass, so that is where the pass is looked
/// ahead at: when <see cref="ImpactPreview"/> finds no impact, the pass is switched off for the rest of
/// the step. <see cref="PhysicsWorld.Step"/> arms it before the step and switches the pass back on after.
/// </summary>
internal sealed class SteppedBroadPhase : DynamicTreeBroadPhase, IBroadPhase
{
    internal AWorld? world;
    internal bool armed;

    /// <summary>Off, every step takes the continuous pass as the library would (to compare against).</summary>
    internal static bool lookAhead = true;

    /// <summary>Steps whose continuous pass was left out, counted from the start.</summary>
    internal static long passesLeftOut;

    void IBroadPhase<FixtureProxy>.UpdatePairs(BroadphaseDelegate callback)
    {
        UpdatePairs(callback);
        if (!armed || !lookAhead || world is not { IsLocked: true }) return;
        armed = false;
        if (ImpactPreview.AnyImpact(world)) return;
        ASettings.ContinuousPhysics = false;
        passesLeftOut++;
    }
}
