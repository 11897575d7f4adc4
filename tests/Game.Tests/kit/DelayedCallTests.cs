using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Tests.Kit;

public sealed class DelayedCallTests
{
    sealed class Owner : Behaviour { }

    [Fact]
    public void Each_start_calls_once_after_its_own_wait_also_when_started_again_while_waiting_or_after_a_stop()
    {
        var host = new HeadlessHost(deltaTime: 0.1f);
        var owner = new GameObject("owner").AddComponent<Owner>();
        var at = new List<(int value, float time)>();
        var later = new DelayedCall<int>(v => at.Add((v, Time.time)));

        later.Start(owner, 0.5f, 1);
        host.Step(2);
        // Started again before the first call: both come, each at its own time with its own value.
        later.Start(owner, 0.5f, 2);
        Assert.True(host.RunUntil(() => at.Count == 2, 20));
        Assert.Equal([1, 2], at.Select(a => a.value));
        Assert.InRange(at[1].time - at[0].time, 0.15f, 0.25f);
        host.Step(10);
        Assert.Equal(2, at.Count);

        // Stopped with its owner, it never calls; the next start runs as usual.
        later.Start(owner, 0.3f, 3);
        owner.StopAllCoroutines();
        later.Start(owner, 0.3f, 4);
        host.Step(10);
        Assert.Equal([1, 2, 4], at.Select(a => a.value));

        // The plain form, started from its own call: the second wait begins when the first ends.
        int calls = 0;
        DelayedCall? again = null;
        again = new DelayedCall(() =>
        {
            if (++calls == 1) again!.Start(owner, 0.3f);
        });
        again.Start(owner, 0.3f);
        host.Step(5);
        Assert.Equal(1, calls);
        host.Step(5);
        Assert.Equal(2, calls);
    }
}
