using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Fourteen.Bench;

/// <summary>
/// With FOURTEEN_BENCH_SLOW set, the window run also names each method the main thread compiled
/// after the warm-up, with the time it began (seconds on the run's clock), on standard error as the
/// run ends: the runtime hands its events over late, so they are kept until then.
/// </summary>
internal sealed partial class MainThreadJit : EventListener
{
    readonly List<(DateTime at, string name)> compiled = new();
    volatile int mainThread;

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();

    /// <summary>Call on the main thread: from now on its compiling is noted.</summary>
    public void Watch() => mainThread = GetTid();

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's JIT keyword.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (mainThread == 0 || e.OSThreadId != mainThread || e.EventName != "MethodJittingStarted_V1" || e.Payload is not { Count: > 5 } p) return;
        lock (compiled) compiled.Add((e.TimeStamp, $"{p[4]}.{p[5]}"));
    }

    public void Report(DateTime clockStartUtc)
    {
        lock (compiled)
            foreach (var (at, name) in compiled)
                Console.Error.WriteLine($"jit t={(at.ToUniversalTime() - clockStartUtc).TotalSeconds:F2}s {name}");
    }
}
