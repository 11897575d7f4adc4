using System.Collections;
using Fourteen.Engine;

namespace Fourteen.Game.Kit;

/// <summary>
/// A wait of some seconds of game time and then a call: the sequence
/// <c>yield return Waits.Seconds(s); call();</c> as an object its owner keeps and starts again, for
/// waits begun on every kick or goal (where a new iterator each time would be garbage).
/// </summary>
public sealed class DelayedCall(Action call) : IEnumerator
{
    WaitForSeconds? wait;
    bool waited;
    Coroutine running;

    /// <summary>
    /// Calls after <paramref name="seconds"/>, as a sequence of <paramref name="owner"/>'s (stopped
    /// with it). Started again while it still waits, a second wait runs beside the first, as two
    /// separate sequences would.
    /// </summary>
    public void Start(Behaviour owner, float seconds)
    {
        if (!running.isDone)
        {
            owner.StartCoroutine(new DelayedCall(call).After(seconds));
            return;
        }
        running = owner.StartCoroutine(After(seconds));
    }

    DelayedCall After(float seconds)
    {
        wait = Waits.Seconds(seconds);
        waited = false;
        return this;
    }

    public object? Current => wait;

    public bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            return true;
        }
        call();
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
