using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Fourteen.Engine.Tests.Physics;

/// <summary>The world's broad phase starts with room for its tree, yet hands out the ids the library's own would.</summary>
public sealed class BroadPhaseRoomTests
{
    [Fact]
    public void Proxies_get_the_library_trees_ids_through_adds_and_removes_past_the_room()
    {
        var ours = new PresizedBroadPhase();
        var theirs = new DynamicTreeBroadPhase();
        var rng = new System.Random(5);
        var live = new List<int>();

        for (int i = 0; i < 100; i++) live.Add(Add(ours, theirs, rng));

        // Twice the room, with a third of the proxies taken out again on the way.
        for (int i = 0; i < 2 * PresizedBroadPhase.treeNodes; i++)
        {
            if (live.Count > 0 && rng.Next(3) == 0)
            {
                int at = rng.Next(live.Count);
                ours.RemoveProxy(live[at]);
                theirs.RemoveProxy(live[at]);
                live.RemoveAt(at);
            }
            else live.Add(Add(ours, theirs, rng));
        }
    }

    [Fact]
    public void The_first_hundreds_of_proxies_take_no_new_room()
    {
        Fill(new PresizedBroadPhase(), 50);
        var fresh = new PresizedBroadPhase();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fill(fresh, PresizedBroadPhase.treeNodes / 2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Proxies apart on a grid, each followed by a pair update as a step makes (so no pair and no move is left to grow a buffer).</summary>
    static void Fill(PresizedBroadPhase broadPhase, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var at = new AVector2(i % 20 * 3, i / 20 * 3);
            var box = new AABB(at, at + new AVector2(1, 1));
            broadPhase.AddProxy(ref box);
            ((IBroadPhase<FixtureProxy>)broadPhase).UpdatePairs(noPair);
        }
    }

    static readonly BroadphaseDelegate noPair = (_, _) => { };

    static int Add(PresizedBroadPhase ours, DynamicTreeBroadPhase theirs, System.Random rng)
    {
        var at = new AVector2(rng.NextSingle() * 40, rng.NextSingle() * 40);
        var box = new AABB(at, at + new AVector2(0.5f + rng.NextSingle(), 0.5f + rng.NextSingle()));
        int id = ours.AddProxy(ref box);
        Assert.Equal(theirs.AddProxy(ref box), id);
        return id;
    }
}
