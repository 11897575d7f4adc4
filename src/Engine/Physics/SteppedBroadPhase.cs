using System.Runtime.CompilerServices;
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

    /// <summary>Tree nodes there is room for from the start: a proxy takes one and its parent another.</summary>
    internal const int treeNodes = 512;

    /// <summary>
    /// The tree starts with room for 16 nodes and doubles when they are all taken, in the middle of
    /// a level when a body is first enabled (4 KB in the head-soccer match). Here it takes every node
    /// up to <see cref="treeNodes"/> once and gives them back last first, which leaves it as a new
    /// tree of that size: its free list runs 0, 1, 2, ..., so proxies get the ids they would have
    /// got, and the contacts come in the same order.
    /// </summary>
    internal SteppedBroadPhase()
    {
        var tree = Tree<FixtureProxy>.Of(this);
        for (int i = 0; i < treeNodes; i++) Tree<FixtureProxy>.AllocateNode(tree);
        for (int i = treeNodes - 1; i >= 0; i--) Tree<FixtureProxy>.FreeNode(tree, i);
    }

    /// <summary>The library's tree, reached where it keeps it to itself (generic, so its accessors are too).</summary>
    static class Tree<T> where T : struct
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_tree")]
        public static extern ref DynamicTree<T> Of(DynamicTreeBroadPhase<T> broadPhase);

        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "AllocateNode")]
        public static extern int AllocateNode(DynamicTree<T> tree);

        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FreeNode")]
        public static extern void FreeNode(DynamicTree<T> tree, int node);
    }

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
