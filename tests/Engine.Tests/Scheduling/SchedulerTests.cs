/*
 * Checks coroutines and delayed calls by name, driven by a HeadlessHost with a fixed frame time so
 * that counting steps is counting seconds. Waiter supplies the sequences and callbacks and records
 * what happened: doneAt and wentOn in unscaled time, shown and fixedSteps as counters. The host is
 * built before Make adds a Waiter, and time moves only with Step or RunUntil.
 */
using System.Collections;
using Fourteen.Engine;

namespace Fourteen.Engine.Tests.Scheduling;

public sealed class SchedulerTests
{
    sealed class Waiter : Behaviour
    {
        public float? doneAt;
        public int fixedSteps;
        public int shown;
        public float wait = 1f;

        public IEnumerator Run()
        {
            yield return new WaitForSeconds(wait);
            doneAt = Time.unscaledTime;
        }

        public IEnumerator CountSteps()
        {
            while (true)
            {
                yield return new WaitForFixedUpdate();
                fixedSteps++;
            }
        }

        public void showSuccessspanel() => shown++;

        /// <summary>Called by name in one test only, so its call is made there.</summary>
        public void Rang() => shown++;

        public IEnumerator OneFrame()
        {
            yield return null;
        }

        /// <summary>Waits on <paramref name="other"/> and notes the real time it went on.</summary>
        public IEnumerator WaitOn(Coroutine other, List<float> wentOn)
        {
            yield return other;
            wentOn.Add(Time.unscaledTime);
        }

        public void Throw() => throw new InvalidOperationException("thrown on purpose");
    }

    static Waiter Make() => new GameObject("w").AddComponent<Waiter>();

    /// <summary>
    /// A one-second scaled wait at scale 0.5 takes 2 real seconds. The margin of 0.051 is one frame
    /// of 0.05 plus a little for rounding.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0f)]
    [InlineData(0.5f, 2.0f)]
    public void Waits_stretch_with_the_time_scale(float scale, float expectedRealSeconds)
    {
        var host = new HeadlessHost(deltaTime: 0.05f);
        var w = Make();
        Time.timeScale = scale;
        w.StartCoroutine(w.Run());
        host.RunUntil(() => w.doneAt != null, 200);
        Assert.NotNull(w.doneAt);
        Assert.InRange(w.doneAt!.Value, expectedRealSeconds - 0.051f, expectedRealSeconds + 0.051f);
    }

    [Fact]
    public void Time_scale_zero_holds_sequences_and_physics_steps()
    {
        var host = new HeadlessHost(deltaTime: 0.05f);
        var w = Make();
        w.StartCoroutine(w.Run());
        w.StartCoroutine(w.CountSteps());
        host.Step(2);
        int steps = w.fixedSteps;
        Assert.True(steps > 0);
        Time.timeScale = 0;
        // A hundred frames are 5 unscaled seconds, well past the one-second wait, so only the zero
        // scale can be holding it.
        host.Step(100);
        Assert.Null(w.doneAt);
        Assert.Equal(steps, w.fixedSteps);
        Time.timeScale = 1;
        // Twenty frames add 1 second to the 0.1 already counted, enough to end the wait.
        host.Step(20);
        Assert.NotNull(w.doneAt);
        Assert.True(w.fixedSteps > steps);
    }

    [Fact]
    public void Delayed_call_by_name_runs_once_after_three_seconds()
    {
        var host = new HeadlessHost(deltaTime: 0.1f);
        var w = Make();
        w.Invoke("showSuccessspanel", 3f);
        // 29 frames are 2.9 seconds, just short; two more make 3.1, which leaves a frame for
        // rounding in the summed time.
        host.Step(29);
        Assert.Equal(0, w.shown);
        host.Step(2);
        Assert.Equal(1, w.shown);
        host.Step(50);
        Assert.Equal(1, w.shown);
    }

    [Fact]
    public void A_delayed_call_by_name_is_made_as_it_is_asked_for_not_in_the_frame_it_runs()
    {
        var host = new HeadlessHost(deltaTime: 0.1f);
        var w = Make();
        host.Step(3);
        w.Invoke(nameof(Waiter.Rang), 0.5f);
        // The counter is read after Invoke, so whatever asking costs is left out; the eight
        // frames, with the call itself at about the fifth, must allocate nothing on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(8);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, w.shown);
    }

    [Fact]
    public void A_repeating_call_by_name_runs_each_time_and_a_throwing_one_is_logged_as_itself()
    {
        // Exceptions must be logged and not rethrown here, or the throwing call would end the test
        // in Step.
        var host = new HeadlessHost(deltaTime: 0.1f, throwOnException: false);
        var w = Make();
        w.InvokeRepeating(nameof(Waiter.showSuccessspanel), 0.1f, 0.1f);
        host.Step(6);
        Assert.InRange(w.shown, 4, 6);

        var logged = new List<string>();
        Action<LogEntry> note = e => logged.Add(e.message);
        Debug.logged += note;
        w.Invoke(nameof(Waiter.Throw), 0f);
        host.Step(2);
        // The event is static, so the handler is taken off again; left on, it would go on
        // collecting messages from later tests.
        Debug.logged -= note;
        Assert.Contains(logged, m => m.Contains("InvalidOperationException") && m.Contains("thrown on purpose"));
    }

    [Fact]
    public void Stopping_and_destroying_end_sequences()
    {
        var host = new HeadlessHost(deltaTime: 0.1f);
        var a = Make();
        var b = Make();
        var running = a.StartCoroutine(a.Run());
        b.StartCoroutine(b.Run());
        a.StopCoroutine(running);
        EngineObject.Destroy(b.gameObject);
        // Thirty frames are 3 seconds, three times the wait, so a sequence still alive would have
        // set doneAt.
        host.Step(30);
        Assert.Null(a.doneAt);
        Assert.Null(b.doneAt);
        a.StartCoroutine(a.Run());
        a.StopAllCoroutines();
        host.Step(30);
        Assert.Null(a.doneAt);
    }

    [Fact]
    public void A_handle_kept_after_its_sequence_ended_stays_done_while_its_record_runs_a_new_one()
    {
        var host = new HeadlessHost(deltaTime: 0.1f);
        var w = Make();
        var ended = w.StartCoroutine(w.OneFrame());
        host.Step(2);
        Assert.True(ended.isDone);
        // The record just freed is the next one handed out: the new sequence runs in it.
        var running = w.StartCoroutine(w.Run());
        Assert.False(running.isDone);
        Assert.True(ended.isDone);

        // Stopping the old one, or a handle that never ran anything, leaves the new one running.
        w.StopCoroutine(ended);
        w.StopCoroutine(default(Coroutine));
        w.StopCoroutine((Coroutine?)null);
        Assert.False(running.isDone);

        // Waiting on the old one goes on at once; waiting on the running one waits for its end.
        var wentOn = new List<float>();
        w.StartCoroutine(w.WaitOn(ended, wentOn));
        w.StartCoroutine(w.WaitOn(running, wentOn));
        // No step has run since the two starts, so the waiter on the ended handle went on inside
        // StartCoroutine itself.
        Assert.Single(wentOn);
        Assert.True(host.RunUntil(() => running.isDone, 30));
        Assert.NotNull(w.doneAt);
        host.Step();
        Assert.Equal(2, wentOn.Count);
        // The waiter may go on in the frame the sequence ends or one frame of 0.1 later.
        Assert.InRange(wentOn[1], w.doneAt!.Value - 0.001f, w.doneAt.Value + 0.101f);

        // Stopped, it is done, and its record serves the next start like any other.
        var stopped = w.StartCoroutine(w.Run());
        w.StopCoroutine(stopped);
        Assert.True(stopped.isDone);
        host.Step();
        var next = w.StartCoroutine(w.OneFrame());
        // A second stop through the old handle must not reach next, even if next now runs in the
        // same record.
        w.StopCoroutine(stopped);
        Assert.False(next.isDone);
    }

    [Fact]
    public void A_sequence_on_an_inactive_object_never_starts_and_its_handle_is_done()
    {
        _ = new HeadlessHost(deltaTime: 0.1f);
        var w = Make();
        w.gameObject.SetActive(false);
        var handle = w.StartCoroutine(w.Run());
        Assert.True(handle.isDone);
        w.StopCoroutine(handle);
        Assert.Contains(Debug.entries, e => e.level == LogLevel.Warning && e.message.Contains("inactive"));
    }
}
