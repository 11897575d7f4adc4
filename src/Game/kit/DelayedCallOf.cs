using System.Collections;
using Fourteen.Engine;

namespace Fourteen.Game.Kit;

/// <summary>A kept wait and call (see <see cref="DelayedCall"/>) that hands its call the value it was started with.</summary>
public sealed class DelayedCall<T>(Action<T> call) : IEnumerator
{
    WaitForSeconds? wait;
    bool waited;
    T value = default!;
    Coroutine running;

    /// <summary>Calls with <paramref name="value"/> after <paramref name="seconds"/>, as <see cref="DelayedCall.Start"/> does.</summary>
    public void Start(Behaviour owner, float seconds, T value)
    {
        if (!running.isDone)
        {
            owner.StartCoroutine(new DelayedCall<T>(call).After(seconds, value));
            return;
        }
        running = owner.StartCoroutine(After(seconds, value));
    }

    DelayedCall<T> After(float seconds, T value)
    {
        wait = Waits.Seconds(seconds);
        waited = false;
        this.value = value;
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
        var v = value;
        value = default!;
        call(v);
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
