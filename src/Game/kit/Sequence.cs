using System.Collections;
using Fourteen.Engine;

namespace Fourteen.Game.Kit;

/// <summary>
/// A timed sequence written out as an object instead of with yields, for the ones started on every
/// move: a method with yields makes a new object at each start, this one is started again once its
/// last run is over (ended, stopped, or its owner gone). <see cref="Step"/> does what the written
/// sequence did up to its next wait, leaves that wait in <see cref="Current"/> and says whether one
/// is due; the scheduler treats it exactly as it treats an iterator.
/// </summary>
public abstract class Sequence : IEnumerator
{
    Coroutine run;
    bool starting, stepping;

    /// <summary>Where the sequence stands: 0 at the start of a run, then whatever the subclass numbers its waits.</summary>
    protected int step;

    /// <summary>
    /// Whether the scheduler is done with the last run (or there was none) and no step of it is
    /// under way: a step may stop its own run (a restart from inside it) and then go on to its end.
    /// </summary>
    public bool free => !starting && !stepping && run.isDone;

    public object? Current { get; protected set; }

    public bool MoveNext()
    {
        stepping = true;
        try
        {
            return Step();
        }
        finally
        {
            stepping = false;
        }
    }

    /// <summary>The sequence from where it waited up to its next wait; false when it is over.</summary>
    protected abstract bool Step();

    /// <summary>Waits on <paramref name="on"/> (null: a frame), to go on at <paramref name="then"/>.</summary>
    protected bool Wait(object? on, int then)
    {
        Current = on;
        step = then;
        return true;
    }

    public void Reset() => throw new NotSupportedException();

    /// <summary>Starts the run on <paramref name="owner"/>: at once up to its first wait, as <c>StartCoroutine</c> does.</summary>
    protected Coroutine Run(Behaviour owner)
    {
        step = 0;
        Current = null;
        // Not free during its own first step: a start of the same kind from inside it takes another.
        starting = true;
        try
        {
            run = owner.StartCoroutine(this);
        }
        finally
        {
            starting = false;
        }
        return run;
    }

    /// <summary>The first of <paramref name="kept"/> that is free, else null (make one and <see cref="Keep"/> it).</summary>
    public static T? FirstFree<T>(List<T> kept) where T : Sequence
    {
        foreach (var s in kept)
            if (s.free) return s;
        return null;
    }

    /// <summary>Adds <paramref name="made"/> to <paramref name="kept"/>: a kind keeps as many as ever ran at once.</summary>
    public static T Keep<T>(List<T> kept, T made) where T : Sequence
    {
        kept.Add(made);
        return made;
    }
}
