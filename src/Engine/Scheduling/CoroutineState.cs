using System.Collections;

namespace Fourteen.Engine;

/// <summary>
/// The scheduler's record of one running sequence. Records are reused once their sequence has
/// finished and left the scheduler's list; <see cref="run"/> counts the uses, so a handle from an
/// earlier one no longer matches.
/// </summary>
internal sealed class CoroutineState
{
    /// <summary>The iterator running now: the root, or one it yielded.</summary>
    internal IEnumerator current = null!;
    /// <summary>The iterators waiting for a nested one to finish, innermost on top; made with the record, so a first nesting makes nothing.</summary>
    internal readonly Stack<IEnumerator> outer = new(2);
    internal Behaviour owner = null!;
    internal IEnumerator root = null!;
    internal Coroutine.WaitKind wait;
    internal float resumeAt;
    internal object? waitOn;
    internal bool finished;
    internal int run;

    internal void Begin(Behaviour owner, IEnumerator root)
    {
        this.owner = owner;
        this.root = root;
        current = root;
        wait = Coroutine.WaitKind.Frame;
        resumeAt = 0;
        finished = false;
    }

    /// <summary>Lets go of what the finished sequence referred to; handles on it stop matching.</summary>
    internal void End()
    {
        owner = null!;
        root = null!;
        current = null!;
        waitOn = null;
        outer.Clear();
        run++;
    }
}
