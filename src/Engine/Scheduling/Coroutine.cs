using System.Collections;

namespace Fourteen.Engine;

/// <summary>A running timed sequence. Yield it from another sequence to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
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
        stack.Push(root);
    }

    public bool isDone => finished;

    internal enum WaitKind { Frame, Seconds, Realtime, FixedStep, EndOfFrame, Custom, Routine, Async }
}
