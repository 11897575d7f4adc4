using System.Diagnostics.Tracing;

namespace Fourteen.Bench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated), counted by the type
/// allocated: which objects the "(engine)" bytes are, when no component call holds them.
/// </summary>
internal sealed class AllocationTypes : EventListener
{
    readonly Dictionary<string, long> counts = new();
    public bool on;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1 /* GC */);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        int a = e.PayloadNames.IndexOf("AllocationAmount");
        if (i < 0 || a < 0) return;
        var name = e.Payload[i] as string ?? "?";
        long amount = Convert.ToInt64(e.Payload[a]);
        lock (counts) counts[name] = counts.GetValueOrDefault(name) + amount;
    }

    public string Top(int n)
    {
        lock (counts)
        {
            var s = string.Join(", ", counts.OrderByDescending(p => p.Value).Take(n).Select(p => $"{p.Key} {p.Value / 1024}K"));
            counts.Clear();
            return s;
        }
    }
}
