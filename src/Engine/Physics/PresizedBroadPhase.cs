using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Fourteen.Engine;

/// <summary>The world's broad phase: the library's, with its tree made at full size up front.</summary>
internal sealed class PresizedBroadPhase : DynamicTreeBroadPhase
{
    /// <summary>Tree nodes there is room for from the start: a proxy takes one and its parent another.</summary>
    internal const int treeNodes = 512;

    /// <summary>
    /// The tree starts with room for 16 nodes and doubles when they are all taken, in the middle of
    /// a level when a body is first enabled (4 KB in the head-soccer match). Here it takes every node
    /// up to <see cref="treeNodes"/> once and gives them back last first, which leaves it as a new
    /// tree of that size: its free list runs 0, 1, 2, ..., so proxies get the ids they would have
    /// got, and the contacts come in the same order.
    /// </summary>
    internal PresizedBroadPhase()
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
}
