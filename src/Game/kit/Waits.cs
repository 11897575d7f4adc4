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

    // Concurrent: test hosts run side by side in one process. The lengths the game waits most made
    // with it, so their first waits in play make nothing.
    static readonly ConcurrentDictionary<float, WaitForSeconds> seconds = new(
        new[] { 0.1f, 0.2f, 0.25f, 0.3f, 0.5f, 1f, 2f, 3f }.Select(static s => KeyValuePair.Create(s, new WaitForSeconds(s))));

    /// <summary>A wait of <paramref name="s"/> seconds of game time.</summary>
    public static WaitForSeconds Seconds(float s) =>
        seconds.TryGetValue(s, out var w) ? w : seconds.GetOrAdd(s, static k => new WaitForSeconds(k));
}
