namespace Fourteen.Engine;

/// <summary>
/// Counts the bytes each component type allocates in its engine calls (updates, events, sequences
/// started from them), for the benchmark that hunts per-frame garbage. A call that triggers another
/// component's call counts that inner call's bytes for both.
/// </summary>
public static class AllocationProfile
{
    public static void Start() => World.allocationsByType = new Dictionary<Type, long>();

    /// <summary>Stops counting and gives the bytes per component type, largest first.</summary>
    public static List<(string type, long bytes)> Stop()
    {
        var counts = World.allocationsByType ?? new Dictionary<Type, long>();
        World.allocationsByType = null;
        return counts.Select(p => (p.Key.Name, p.Value)).OrderByDescending(p => p.Value).ToList();
    }
}
