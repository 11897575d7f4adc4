using Fourteen.Engine;

namespace Fourteen.Game.Kit;

/// <summary>
/// A wait of some seconds of game time and then a call: the sequence
/// <c>yield return Waits.Seconds(s); call();</c> as an object its owner keeps and starts again, for
/// waits begun on every kick or goal (where a new iterator each time would be garbage). The call
/// rides as the value of a <see cref="DelayedCall{T}"/>, which does the waiting.
/// </summary>
public sealed class DelayedCall(Action call)
{
    static readonly Action<Action> invoke = static a => a();
    readonly DelayedCall<Action> inner = new(invoke);

    /// <summary>
    /// Calls after <paramref name="seconds"/>, as a sequence of <paramref name="owner"/>'s (stopped
    /// with it). Started again while it still waits, a second wait runs beside the first, as two
    /// separate sequences would.
    /// </summary>
    public void Start(Behaviour owner, float seconds) => inner.Start(owner, seconds, call);
}
