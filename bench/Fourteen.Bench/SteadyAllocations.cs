using System.Globalization;
using Fourteen.Engine;
using Fourteen.Game;

namespace Fourteen.Bench;

/// <summary>
/// <c>-- allocs [frames]</c>: per level, headless with the built-in player, the frames of steady
/// play that allocate (a frame is steady when no scene loaded in it or the two before it) and
/// where their bytes went: component types, and "(engine)" for what no component call holds.
/// </summary>
internal static class SteadyAllocations
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1800;
        var settings = Path.Combine(Path.GetTempPath(), $"fourteen-bench-allocs-{Environment.ProcessId}.json");
        Fourteen.Engine.Debug.echoToStderr = false;
        Console.WriteLine($"{"level",5} {"steady",7} {"allocating",10}  bytes by source  ({frames} frames, autoplay)");
        using var types = new AllocationTypes();
        for (int level = 1; level <= 14; level++)
        {
            File.Delete(settings);
            var host = new HeadlessHost(settings, throwOnException: false) { drawList = new DrawList() };
            int lastLoad = 0;
            SceneManager.sceneLoaded += _ => lastLoad = host.frames;
            GameBoot.Start(new GameOptions { level = level, autoplay = true, seed = 1 });
            host.Step(60);
            var sources = new Dictionary<string, long>();
            int steady = 0, allocating = 0;
            long total = 0;
            // Counted over the whole run (its own book-keeping would show up in a frame's bytes).
            AllocationProfile.Start();
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                types.on = host.frames - lastLoad > 2;
                host.Step();
                types.on = false;
                long spent = GC.GetAllocatedBytesForCurrentThread() - before;
                if (host.frames - lastLoad <= 3) continue;
                steady++;
                total += spent;
                if (spent > 0) allocating++;
            }
            foreach (var (type, bytes) in AllocationProfile.Stop()) sources[type] = bytes;
            var top = $"{total} B; components (all frames): " + string.Join(", ", sources.Take(5).Select(p => $"{p.Key} {p.Value}"));
            Console.WriteLine($"{level,5} {steady,7} {allocating,10}  {top}");
            Console.WriteLine($"{"",24}sampled types: {types.Top(6)}");
        }
        File.Delete(settings);
        return 0;
    }
}
