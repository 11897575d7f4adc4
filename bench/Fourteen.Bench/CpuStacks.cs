/*
 * Profiles the game's main thread by running this same executable twice over: Run starts a child
 * process with the runtime's event tracing switched on through environment variables, and the
 * child's Play plays the frames. When the child has exited cleanly, Run converts its trace file,
 * walks each CPU sample's stack and prints two tables of percentages. The two halves share only
 * the command line, the trace file and the name of Play, which Run looks for in the stacks.
 */
using System.Globalization;
using Fourteen.Engine;
using Fourteen.Game;
using Microsoft.Diagnostics.Tracing.Etlx;

namespace Fourteen.Bench;

/// <summary>
/// <c>-- cpustacks LEVEL [frames] [--window]</c>: headless with the built-in player from LEVEL on,
/// building each frame's draw list as a window would (or in a real window that draws every frame), the runtime's CPU samples of the main thread
/// (one a millisecond) added up by method: inclusive (the method or anything it called) and
/// exclusive (the method itself).
/// </summary>
internal static class CpuStacks
{
    public static int Run(string[] args)
    {
        var trace = Path.Combine(Path.GetTempPath(), $"fourteen-bench-cpu-{Environment.ProcessId}.nettrace");
        var start = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        start.ArgumentList.Add("cpustacks-play");
        start.ArgumentList.Add(args[0]);
        // The frame count may be left out, so "--window" can stand in its place: "3 --window"
        // plays 1800 frames from level 3.
        start.ArgumentList.Add(args.Length > 1 && args[1] != "--window" ? args[1] : "1800");
        if (args.Contains("--window")) start.ArgumentList.Add("--window");
        // The runtime reads these variables as it starts, so they work only on a new process, not
        // on this one.
        start.Environment["DOTNET_EnableEventPipe"] = "1";
        start.Environment["DOTNET_EventPipeOutputPath"] = trace;
        start.Environment["DOTNET_EventPipeCircularMB"] = "1024";
        // The second provider's loader and JIT events (0x18) let sampled addresses be resolved to
        // method names.
        start.Environment["DOTNET_EventPipeConfig"] = "Microsoft-DotNETCore-SampleProfiler:0:5,Microsoft-Windows-DotNETRuntime:0x18:5";
        using (var child = System.Diagnostics.Process.Start(start)!)
        {
            child.WaitForExit();
            if (child.ExitCode != 0) return child.ExitCode;
        }
        var etlx = TraceLog.CreateFromEventPipeDataFile(trace);
        using (var log = new TraceLog(etlx))
        {
            var inclusive = new Dictionary<string, int>();
            var exclusive = new Dictionary<string, int>();
            var seen = new HashSet<string>();
            int mainThread = -1, total = 0;
            foreach (var e in log.Events)
            {
                if (e.ProviderName != "Microsoft-DotNETCore-SampleProfiler") continue;
                var stack = e.CallStack();
                if (stack == null) continue;
                // The main thread is the one whose samples reach Main.
                if (mainThread < 0)
                {
                    // Samples before the first that holds Play are dropped; after it the thread id
                    // alone decides.
                    for (var s = stack; s != null; s = s.Caller)
                        if (s.CodeAddress.FullMethodName.Contains("CpuStacks.Play", StringComparison.Ordinal)) mainThread = e.ThreadID;
                    if (mainThread < 0) continue;
                }
                if (e.ThreadID != mainThread) continue;
                total++;
                // Cleared per sample, so a recursive method counts once: the stack A, B, A adds
                // one to inclusive A and B, and one to exclusive A.
                seen.Clear();
                bool top = true;
                for (var s = stack; s != null; s = s.Caller)
                {
                    var name = s.CodeAddress.FullMethodName;
                    if (string.IsNullOrEmpty(name)) name = s.CodeAddress.ModuleName + "!?";
                    int paren = name.IndexOf('(');
                    // Without its parameter list, a method's overloads add up under one name.
                    if (paren > 0) name = name[..paren];
                    if (top) exclusive[name] = exclusive.GetValueOrDefault(name) + 1;
                    top = false;
                    if (seen.Add(name)) inclusive[name] = inclusive.GetValueOrDefault(name) + 1;
                }
            }
            Console.WriteLine($"{total} samples of the main thread");
            Console.WriteLine("inclusive:");
            // Callers and callees share samples, so these percentages add up to more than 100; 250
            // of 1000 samples print as 25.0%.
            foreach (var (name, n) in inclusive.OrderByDescending(p => p.Value).Take(60))
                Console.WriteLine($"{n * 100.0 / total,6:F1}%  {name}");
            Console.WriteLine("exclusive:");
            foreach (var (name, n) in exclusive.OrderByDescending(p => p.Value).Take(30))
                Console.WriteLine($"{n * 100.0 / total,6:F1}%  {name}");
        }
        File.Delete(trace);
        File.Delete(etlx);
        return 0;
    }

    /// <summary>
    /// Runs in the child and needs both arguments. Renaming it without the search text in Run would
    /// leave the report with 0 samples.
    /// </summary>
    public static int Play(string[] args)
    {
        int level = int.Parse(args[0], CultureInfo.InvariantCulture);
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        var settings = Path.Combine(Path.GetTempPath(), $"fourteen-bench-cpu-{Environment.ProcessId}.json");
        Fourteen.Engine.Debug.echoToStderr = false;
        File.Delete(settings);
        if (args.Contains("--window"))
        {
            int frame = 0;
            var window = new Fourteen.Engine.Desktop.DesktopHost(new Fourteen.Engine.Desktop.DesktopOptions { rest = false }, settings);
            // With 3 frames the check returns false three times and true on the fourth call.
            int opened = window.Run(() => GameBoot.Start(new GameOptions { level = level, autoplay = true, seed = 1 }), () => ++frame > frames);
            File.Delete(settings);
            return opened;
        }
        var host = new HeadlessHost(settings, throwOnException: false) { drawList = new DrawList() };
        GameBoot.Start(new GameOptions { level = level, autoplay = true, seed = 1 });
        host.Step(frames);
        File.Delete(settings);
        return 0;
    }
}
