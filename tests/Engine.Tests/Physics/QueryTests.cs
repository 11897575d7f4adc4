/*
 * Checks rays, circle casts and overlap queries against a small fixed layout of colliders. The
 * test framework makes a new instance for each test, so the host and the layout are built afresh
 * each time, and a test may move or switch colliders freely. Most expected numbers follow from the
 * layout: boxes one unit wide and a circle of radius 1.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// A field initializer runs before the constructor's body, so the host is there before the
    /// first collider is made.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly BoxCollider2D near, far, trigger, off;
    readonly CircleCollider2D round;

    // Along the x axis: a trigger at 2, a box at 4, a switched-off box at 6, a box at 8, a circle at (0, 5).
    public QueryTests()
    {
        trigger = Make<BoxCollider2D>("Trigger", 2, c => c.isTrigger = true);
        near = Make<BoxCollider2D>("Near", 4, _ => { });
        off = Make<BoxCollider2D>("Off", 6, c => c.enabled = false);
        far = Make<BoxCollider2D>("Far", 8, _ => { });
        round = Make<CircleCollider2D>("Round", 0, c => c.radius = 1);
        // Make places objects on the x axis, so the circle is lifted off it here, before any query
        // could find it in a ray's way.
        round.transform.position = new Vector3(0, 5, 0);
    }

    static T Make<T>(string name, float x, Action<T> setup) where T : Collider2D, new()
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0, 0);
        return go.AddComponent(setup);
    }

    /// <summary>
    /// The ray meets three enabled colliders, so room for 8 gives 3, room for 2 cuts the list after
    /// the second, and an empty buffer gives 0 without failing.
    /// </summary>
    [Theory]
    [InlineData(8, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void Queries_into_a_buffer_fill_what_it_holds_in_the_same_order(int room, int expected)
    {
        var hits = new RaycastHit2D[room];
        int n = Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, hits);
        Assert.Equal(expected, n);
        // Compared with the start of the full result, so a short buffer must hold the nearest hits
        // and not just any two.
        Assert.Equal(Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX).Take(n).Select(h => h.collider), hits.Take(n).Select(h => h.collider));

        var touching = new Collider2D[room];
        // The circle reaches from 2.4 to 3.6, just over the trigger's edge at 2.5 and the near
        // box's at 3.5, so there are two to find.
        int m = Physics2D.OverlapCircleNonAlloc(new Vector2(3, 0), 0.6f, touching);
        Assert.Equal(Math.Min(room, 2), m);
        Assert.Equal(Physics2D.OverlapCircleAll(new Vector2(3, 0), 0.6f).Take(m), touching.Take(m));
    }

    [Fact]
    public void A_batch_of_queries_looks_at_the_world_once_and_the_next_query_after_it_sees_the_changes()
    {
        // Leaves the near box as the first hit and the far box as the next, so the collider
        // returned tells whether a query saw the move.
        Physics2D.queriesHitTriggers = false;
        Assert.Same(near, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider);
        using (Physics2D.BatchQueries())
        {
            Assert.Same(near, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider);
            // Moved out of the way inside the batch: the batch's queries still see it where it was.
            near.transform.position = new Vector3(4, 10, 0);
            using (Physics2D.BatchQueries())
                Assert.Same(near, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider);
            // Closing the inner batch must not end the outer one: the move stays unseen until the
            // outer is closed.
            Assert.Same(near, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider);
        }
        Assert.Same(far, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider);
        // A new batch looks again.
        near.transform.position = new Vector3(4, 0, 0);
        using (Physics2D.BatchQueries())
            Assert.Same(near, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider);
    }

    [Fact]
    public void Ray_hits_nearest_first_including_triggers_but_never_disabled_colliders()
    {
        var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(["Trigger", "Near", "Far"], all.Select(h => h.collider!.name));
        // The trigger is centred on 2 and half a unit deep on each side, so the ray enters it at
        // 1.5.
        Assert.Equal(1.5f, all[0].distance, 0.01f);
        Assert.Equal(1.5f, all[0].point.X, 0.001f);
        Assert.Equal(-1f, all[0].normal.X, 0.001f);

        Physics2D.queriesHitTriggers = false;
        var first = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Same(near, first.collider);
        // The near box begins at 3.5, beyond the ray's length of 3.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 3f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX));
    }

    [Fact]
    public void Zero_direction_ray_finds_the_collider_under_the_point()
    {
        Assert.Same(near, Physics2D.Raycast(new Vector2(4.2f, 0.3f), Vector2.Zero).collider);
        Assert.False(Physics2D.Raycast(new Vector2(6, 0), Vector2.Zero));
        // The start is inside the circle, which counts as a hit by default whatever the direction.
        Assert.Same(round, Physics2D.Raycast(new Vector2(0, 5.5f), Vector2.UnitX).collider);

        // Now a collider that contains the start is passed over, so both casts from inside the
        // near box go on to the far one.
        Physics2D.queriesStartInColliders = false;
        Assert.Same(far, Physics2D.Raycast(new Vector2(4, 0), Vector2.UnitX).collider);
        Assert.Same(far, Physics2D.CircleCast(new Vector2(4, 0), 0.1f, Vector2.UnitX).collider);
    }

    [Fact]
    public void Point_and_circle_overlaps()
    {
        Assert.Same(trigger, Physics2D.OverlapPoint(new Vector2(2, 0.4f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(6, 0)));
        // Falls in the gap between the trigger, which ends at 2.5, and the near box, which begins
        // at 3.5.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 0)));
        Assert.True(near.OverlapPoint(new Vector2(4.4f, -0.4f)));
        Assert.False(off.OverlapPoint(new Vector2(6, 0)));

        // Sorted by name, so the test does not depend on the order in which overlaps are returned.
        Assert.Equal(["Near", "Trigger"], Physics2D.OverlapCircleAll(new Vector2(3, 0), 0.6f).Select(c => c.name).Order(StringComparer.Ordinal));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(6, 0), 0.4f));
        // The point is 1.5 from the circle's centre, so 0.5 from its rim, within the query's 0.6.
        Assert.Same(round, Physics2D.OverlapCircle(new Vector2(0, 3.5f), 0.6f));
    }

    [Fact]
    public void Circle_cast_stops_where_the_circle_first_touches()
    {
        var hit = Physics2D.CircleCast(new Vector2(0, 0), 0.25f, Vector2.UnitX);
        Assert.Same(trigger, hit.collider);
        // The distance is how far the circle's centre travels: 1.5 to the trigger's side, less the
        // radius of 0.25.
        Assert.Equal(1.25f, hit.distance, 0.02f);
        Assert.Equal(-1f, hit.normal.X, 0.01f);

        Assert.Equal(["Trigger", "Near", "Far"], Physics2D.CircleCastAll(Vector2.Zero, 0.25f, Vector2.UnitX).Select(h => h.collider!.name));
        // Passing above the circle by less than its radius still touches it.
        Assert.Same(round, Physics2D.CircleCast(new Vector2(-3, 3.8f), 0.25f, Vector2.UnitX, 10f).collider);
        // The two radii add up to 1.25. At y 3.8 the centres pass 1.2 apart and touch; at 3.6 they
        // pass 1.4 apart and miss.
        Assert.False(Physics2D.CircleCast(new Vector2(-3, 3.6f), 0.25f, Vector2.UnitX, 10f));
    }

    [Fact]
    public void Circle_overlaps_and_casts_allocate_nothing_once_warm_and_keep_their_radius_apart()
    {
        void Queries()
        {
            Physics2D.CircleCast(new Vector2(-3, 3.8f), 0.25f, Vector2.UnitX, 10f);
            Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX);
            Physics2D.OverlapCircle(new Vector2(0, 3.5f), 0.6f);
        }
        // One unmeasured round first, so that one-time costs stay out of the count.
        Queries();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Queries();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The shared query circle takes each call's radius: a small one misses what a large one touches.
        Assert.Same(round, Physics2D.OverlapCircle(new Vector2(0, 3.5f), 0.6f));
        // The gap to the rim is 0.5, so 0.4 must miss even straight after a query with 0.6 that
        // hit.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0, 3.5f), 0.4f));
        Assert.Equal(1.0f, Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX).distance, 0.02f);
    }

    /// <summary>
    /// No step is taken between a change and its query, so each query has to pick up the move or
    /// switch itself.
    /// </summary>
    [Fact]
    public void Queries_follow_moves_and_switches_made_this_frame()
    {
        near.transform.position = new Vector3(4, 10, 0);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4, 0)));
        Assert.Same(near, Physics2D.OverlapPoint(new Vector2(4, 10)));
        off.enabled = true;
        Assert.Same(off, Physics2D.OverlapPoint(new Vector2(6, 0)));
        far.gameObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(8, 0)));
        host.Step();
        // The step must keep the moved box where the transform put it, not return it to its old
        // place.
        Assert.Same(near, Physics2D.OverlapPoint(new Vector2(4, 10)));
    }
}
