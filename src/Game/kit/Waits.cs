using System.Collections.Concurrent;
using Fourteen.Engine;

namespace Fourteen.Game.Kit;

/// <summary>
/// Shared waits for coroutines that yield often: the scheduler only reads them, so one instance per
/// length serves every coroutine and a yield allocates nothing.
/// </summary>
public static class Waits
{
    public static readonly WaitForFixedUpdate FixedStep = new();

    // Concurrent: test hosts run side by side in one process.
    static readonly ConcurrentDictionary<float, WaitForSeconds> seconds = new();

    /// <summary>A wait of <paramref name="s"/> seconds of game time.</summary>
    public static WaitForSeconds Seconds(float s) =>
        seconds.TryGetValue(s, out var w) ? w : seconds.GetOrAdd(s, static k => new WaitForSeconds(k));
}
