using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Tests.Kit;

public sealed class SequenceTests
{
    sealed class Owner : Behaviour { }

    /// <summary>Waits <c>frames</c> frames, noting each step as "name:step"; <see cref="during"/> runs inside its second step.</summary>
    sealed class Counted(Behaviour owner, string name, List<string>? log) : Sequence
    {
        public int frames = 2;
        public Action? during;

        public Coroutine Start() => Run(owner);

        protected override bool Step()
        {
            log?.Add($"{name}:{step}");
            if (step == 1) during?.Invoke();
            if (step >= frames) return false;
            return Wait(null, step + 1);
        }
    }

    [Fact]
    public void A_kind_is_started_again_once_its_run_ended_or_was_stopped_and_keeps_one_for_each_run_at_once()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var log = new List<string>();
        var kept = new List<Counted>();
        int made = 0;
        Counted Take() => Sequence.FirstFree(kept) ?? Sequence.Keep(kept, new Counted(owner, $"s{made++}", log));

        var first = Take();
        first.Start();
        Assert.False(first.free);
        // A second start while the first runs gets its own.
        var second = Take();
        Assert.NotSame(first, second);
        second.Start();
        host.Step(3);
        Assert.True(first.free && second.free);
        Assert.Equal(["s0:0", "s1:0", "s0:1", "s1:1", "s0:2", "s1:2"], log);

        // Ended runs are reused, from the first step again.
        log.Clear();
        Assert.Same(first, Take());
        first.Start();
        host.Step(3);
        Assert.Equal(["s0:0", "s0:1", "s0:2"], log);

        // Stopped, or its owner gone, a run frees its object at once, and the old run never steps again.
        var run = first.Start();
        owner.StopCoroutine(run);
        Assert.True(first.free);
        log.Clear();
        first.Start();
        host.Step(3);
        Assert.Equal(["s0:0", "s0:1", "s0:2"], log);
        Assert.Equal(2, made);
    }

    [Fact]
    public void A_run_that_stops_itself_and_starts_its_kind_again_from_its_own_step_leaves_the_new_run_its_own_object()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var log = new List<string>();
        var kept = new List<Counted>();
        Coroutine current = default;
        var first = Sequence.Keep(kept, new Counted(owner, "a", log));
        first.during = () =>
        {
            // As a restart does: stop the run under way, start the kind again.
            owner.StopCoroutine(current);
            var next = Sequence.FirstFree(kept) ?? Sequence.Keep(kept, new Counted(owner, "b", log));
            first.during = null;
            current = next.Start();
        };
        current = first.Start();
        host.Step(4);
        // "b" ran whole from its own start; "a"'s step went on to its end but its run never stepped again.
        Assert.Equal(["a:0", "a:1", "b:0", "b:1", "b:2"], log);
        Assert.Equal(2, kept.Count);
    }

    [Fact]
    public void Starting_a_kept_one_again_allocates_nothing()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var kept = new List<Counted>();
        var one = Sequence.Keep(kept, new Counted(owner, "s", null) { frames = 0 });
        // The first round makes the scheduler's and the log's own records.
        for (int i = 0; i < 4; i++) (Sequence.FirstFree(kept) ?? one).Start();
        host.Step(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = Sequence.FirstFree(kept);
        again?.Start();
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(one, again);
        Assert.Equal(0, spent);
    }
}
