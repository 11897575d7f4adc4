namespace Fourteen.Engine;

/// <summary>
/// A handle on a started timed sequence: ask it whether the sequence is done, stop it, or yield it
/// from another sequence to wait for it to finish. The scheduler reuses the records behind finished
/// sequences, so a handle kept after its sequence ended stays done and stops nothing.
/// </summary>
public readonly struct Coroutine
{
    readonly CoroutineState? state;
    readonly int run;

    internal Coroutine(CoroutineState state)
    {
        this.state = state;
        run = state.run;
    }

    /// <summary>The record while it still runs this handle's sequence (it may have finished since), else null.</summary>
    internal CoroutineState? live => state != null && state.run == run ? state : null;

    /// <summary>True once the sequence ended, was stopped or never started (a default handle).</summary>
    public bool isDone => live is not { finished: false };

    internal enum WaitKind { Frame, Seconds, Realtime, FixedStep, EndOfFrame, Custom, Routine, Async }
}
