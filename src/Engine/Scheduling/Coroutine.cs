using System.Collections;

namespace Fourteen.Engine;

/// <summary>A running timed sequence. Yield it from another sequence to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    /// <summary>The iterator running now: the root, or one it yielded.</summary>
    internal IEnumerator current;
    /// <summary>The iterators waiting for a nested one to finish, innermost on top; made on the first nesting.</summary>
    internal Stack<IEnumerator>? outer;
    internal readonly Behaviour owner;
    internal readonly IEnumerator root;
    internal WaitKind wait;
    internal float resumeAt;
    internal object? waitOn;
    internal bool finished;

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        this.owner = owner;
        this.root = root;
        current = root;
    }

    public bool isDone => finished;

    internal enum WaitKind { Frame, Seconds, Realtime, FixedStep, EndOfFrame, Custom, Routine, Async }
}
