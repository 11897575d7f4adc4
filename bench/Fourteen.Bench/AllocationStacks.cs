using System.Diagnostics.Tracing;
using System.Globalization;
using Fourteen.Engine;
using Fourteen.Game;
using Fourteen.Game.Run;
using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Fourteen.Bench;

/// <summary>
/// <c>-- allocstacks LEVEL [frames] [depth] [top] [--window]</c>: headless (or in a real window) with the built-in player from LEVEL on, every
/// object the main thread allocated in steady frames (no scene load in the frame or the three
/// before it, nothing from the level's win on), grouped by the level being played and the innermost frames of its call stack (the runtime names no types here). An event
/// pipe session on this very process records each allocation with its stack.
/// </summary>
internal static class AllocationStacks
{
    [EventSource(Name = "Fourteen-Bench-Frames")]
    sealed class Marks : EventSource
    {
        public static readonly Marks log = new();
        [Event(1)] public void SteadyBegin() => WriteEvent(1);
        [Event(2)] public void SteadyEnd(long level, long bytes) => WriteEvent(2, level, bytes);
        [Event(3)] public void Discard() => WriteEvent(3);
    }

    public static int Run(string[] args)
    {
        int depth = args.Length > 2 && args[2] != "--window" ? int.Parse(args[2], CultureInfo.InvariantCulture) : 6;
        int top = args.Length > 3 && args[3] != "--window" ? int.Parse(args[3], CultureInfo.InvariantCulture) : 12;
        var trace = Path.Combine(Path.GetTempPath(), $"fourteen-bench-stacks-{Environment.ProcessId}.nettrace");
        // The allocation events need the runtime's slow allocation path, which only a session
        // open from the process's start gets: the frames run in a child started with one.
        var start = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        start.ArgumentList.Add("allocstacks-play");
        start.ArgumentList.Add(args[0]);
        start.ArgumentList.Add(args.Length > 1 ? args[1] : "1800");
        if (args.Contains("--window")) start.ArgumentList.Add("--window");
        start.Environment["DOTNET_EnableEventPipe"] = "1";
        start.Environment["DOTNET_EventPipeOutputPath"] = trace;
        start.Environment["DOTNET_EventPipeCircularMB"] = "2048";
        // Else the runtime samples a type's allocations at a few a second, each event standing for many.
        start.Environment["DOTNET_ETW_ObjectAllocationEventsPerTypePerSec"] = "100000000";
        // GC | Loader | Jit | Type | GCSampledObjectAllocationHigh, verbose: one event per allocation.
        start.Environment["DOTNET_EventPipeConfig"] = "Microsoft-Windows-DotNETRuntime:0x280019:5,Fourteen-Bench-Frames:0xFFFFFFFF:5";
        using (var child = System.Diagnostics.Process.Start(start)!)
        {
            child.WaitForExit();
            if (child.ExitCode != 0) return child.ExitCode;
        }
        return Report(trace, depth, top);
    }

    public static int Play(string[] args)
    {
        int level = int.Parse(args[0], CultureInfo.InvariantCulture);
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        var settings = Path.Combine(Path.GetTempPath(), $"fourteen-bench-stacks-{Environment.ProcessId}.json");
        Fourteen.Engine.Debug.echoToStderr = false;
        File.Delete(settings);
        if (args.Contains("--window")) return PlayInWindow(level, frames, settings);
        var host = new HeadlessHost(settings, throwOnException: false) { drawList = new DrawList() };
        int lastLoad = 0;
        SceneManager.sceneLoaded += _ => lastLoad = host.frames;
        GameBoot.Start(new GameOptions { level = level, autoplay = true, seed = 1 });
        host.Step(skipFrames);
        int winsBefore = GameEvents.wins;
        for (int i = 0; i < frames; i++)
        {
            Marks.log.SteadyBegin();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Steady(host.frames, lastLoad, winsBefore)) Marks.log.SteadyEnd(Fourteen.Game.Run.LevelProgress.current, spent);
            else Marks.log.Discard();
        }
        File.Delete(settings);
        return 0;
    }

    /// <summary>The same in a real window that draws every frame; the frame check runs once a frame, before it.</summary>
    static int PlayInWindow(int level, int frames, string settings)
    {
        var host = new Fourteen.Engine.Desktop.DesktopHost(new Fourteen.Engine.Desktop.DesktopOptions { rest = false }, settings);
        int frame = 0, lastLoad = 0, winsBefore = 0;
        long before = 0;
        SceneManager.sceneLoaded += _ => lastLoad = frame;
        int opened = host.Run(() =>
        {
            // As the game starts: the sounds on a worker, so a clip heard first is not made on the main thread here either.
            Fourteen.Game.Audio.AudioContent.RenderAhead();
            // And the code compiled ahead, as the game and the window benchmark do.
            host.CompileCodeAhead();
            GameBoot.Start(new GameOptions { level = level, autoplay = true, seed = 1 });
        }, () =>
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (frame == skipFrames) winsBefore = GameEvents.wins;
            if (frame > skipFrames)
            {
                if (Steady(frame, lastLoad, winsBefore)) Marks.log.SteadyEnd(Fourteen.Game.Run.LevelProgress.current, now - before);
                else Marks.log.Discard();
            }
            frame++;
            if (frame > skipFrames + frames) return true;
            Marks.log.SteadyBegin();
            before = GC.GetAllocatedBytesForCurrentThread();
            return false;
        });
        File.Delete(settings);
        return opened;
    }

    /// <summary>
    /// Steady play: not a frame that loaded a scene nor one of the three after it, and nothing from
    /// the level's win on (its event, the panel, the next level).
    /// </summary>
    static bool Steady(int frame, int lastLoad, int winsBefore) => frame - lastLoad > 3 && GameEvents.wins == winsBefore;

    /// <summary>Frames played before the counted ones (60, or FOURTEEN_BENCH_SKIP_FRAMES: past a level's menus to its play).</summary>
    static readonly int skipFrames = int.TryParse(Environment.GetEnvironmentVariable("FOURTEEN_BENCH_SKIP_FRAMES"), out int skip) ? skip : 60;

    /// <summary>With FOURTEEN_BENCH_MIN_FRAME_BYTES set, only frames that allocated at least that many bytes are counted (one big frame among many small ones).</summary>
    static readonly long minFrameBytes = long.TryParse(Environment.GetEnvironmentVariable("FOURTEEN_BENCH_MIN_FRAME_BYTES"), out long min) ? min : 0;

    static int Report(string trace, int depth, int top)
    {
        var etlx = TraceLog.CreateFromEventPipeDataFile(trace);
        using var log = new TraceLog(etlx);
        var byStack = new Dictionary<(int level, string stack), (long bytes, int count)>();
        var byLevel = new SortedDictionary<int, (int frames, int allocating, long bytes, long measured)>();
        var steadyThreads = new HashSet<int>();
        var pending = new List<(string key, long size, int count)>();
        foreach (var e in log.Events)
        {
            if (e.ProviderName == "Fourteen-Bench-Frames")
            {
                if (e.ID == (TraceEventID)1) { steadyThreads.Add(e.ThreadID); pending.Clear(); continue; }
                steadyThreads.Remove(e.ThreadID);
                if (e.ID == (TraceEventID)3) continue;
                int level = (int)(long)e.PayloadValue(0);
                long measured = (long)e.PayloadValue(1), spent = 0;
                if (measured < minFrameBytes) continue;
                foreach (var (k, size, count) in pending)
                {
                    var (b, c) = byStack.GetValueOrDefault((level, k));
                    byStack[(level, k)] = (b + size, c + count);
                    spent += size;
                }
                var (f, n, t, m) = byLevel.GetValueOrDefault(level);
                byLevel[level] = (f + 1, n + (measured > 0 ? 1 : 0), t + spent, m + measured);
                continue;
            }
            if (e is not GCSampledObjectAllocationTraceData a || !steadyThreads.Contains(e.ThreadID)) continue;
            var key = Stack(e.CallStack(), depth);
            pending.Add((key, (long)a.TotalSizeForTypeSample, a.ObjectCountForTypeSample));
        }
        foreach (var (level, (frames, allocating, bytes, measured)) in byLevel)
        {
            Console.WriteLine($"== level {level}: {frames} steady frames, {allocating} allocating, {measured} B ({bytes} B traced)");
            foreach (var ((_, stack), (b, count)) in byStack.Where(p => p.Key.level == level).OrderByDescending(p => p.Value.bytes).Take(top))
                Console.WriteLine($"{b,9} B {count,6}x  {stack.Replace("\n", "\n                     ")}\n");
        }
        File.Delete(trace);
        File.Delete(etlx);
        return 0;
    }

    static string Stack(TraceCallStack? stack, int depth)
    {
        var lines = new List<string>();
        for (var s = stack; s != null && lines.Count < depth; s = s.Caller)
        {
            var name = s.CodeAddress.FullMethodName;
            if (string.IsNullOrEmpty(name)) name = s.CodeAddress.ModuleName + "!?";
            if (lines.Count == 0 || lines[^1] != name) lines.Add(name);
        }
        return string.Join("\n", lines);
    }
}
