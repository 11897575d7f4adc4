/*
 * Plays the game in a new headless host for each measurement and prints the figures as text
 * tables. Run first times a start up to the home menu, then has Level play levels 1 to 14 in turn,
 * each from a deleted settings file. Level returns the figures for its row and adds its allocation
 * counts to the shared totals, which Run prints after the last level.
 */
using System.Diagnostics;
using System.Globalization;
using Fourteen.Engine;
using Fourteen.Game;

namespace Fourteen.Bench;

/// <summary>
/// The frame-time harness: each level played by the built-in player in the headless host, timing
/// the game's own work per frame (update, draw-list build, mixer) and the bytes it allocates.
/// </summary>
internal static class FrameTimes
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1200;
        var settings = Path.Combine(Path.GetTempPath(), $"fourteen-bench-{Environment.ProcessId}.json");
        Fourteen.Engine.Debug.echoToStderr = false;

        Console.WriteLine($"start-up to the first home-menu frame: {StartUpMs(settings):F1} ms");
        Console.WriteLine();
        Console.WriteLine($"{"level",5} {"mean ms",9} {"p99 ms",8} {"max ms",8} {"B/frame",9}   ({frames} frames after 120 warm-up, autoplay)");
        for (int level = 1; level <= 14; level++)
        {
            var (mean, p99, max, bytes) = Level(level, frames, settings);
            Console.WriteLine($"{level,5} {mean,9:F3} {p99,8:F3} {max,8:F3} {bytes,9:F0}");
        }
        Console.WriteLine();
        Console.WriteLine("bytes allocated inside component calls, by type (all levels, top 12):");
        foreach (var (type, bytes) in totals.OrderByDescending(p => p.Value).Take(12))
            Console.WriteLine($"  {type,-28} {bytes / (double)(frames * 14),9:F0} B/frame");
        File.Delete(settings);
        return 0;
    }

    /// <summary>
    /// Summed over the second pass of every level. Run divides by frames * 14, so a type that
    /// allocates in one level only shows a fourteenth of its rate there.
    /// </summary>
    static readonly Dictionary<string, long> totals = new();

    static double StartUpMs(string settings)
    {
        var sw = Stopwatch.StartNew();
        var host = new HeadlessHost(settings, throwOnException: false);
        GameBoot.Start(new GameOptions());
        host.RunUntil(() => SceneManager.GetActiveScene().name == "Home", 2000);
        host.Step();
        return sw.Elapsed.TotalMilliseconds;
    }

    static (double mean, double p99, double max, double bytesPerFrame) Level(int level, int frames, string settings)
    {
        File.Delete(settings);
        var host = new HeadlessHost(settings, throwOnException: false) { drawList = new DrawList() };
        GameBoot.Start(new GameOptions { level = level, autoplay = true });
        host.Step(120);
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A second pass with the per-component count on, so its own cost stays out of the timings.
        AllocationProfile.Start();
        // Steps on from where the timed pass ended: with 1200 frames it counts frames 1321 to 2520
        // after the start, not the timed ones.
        host.Step(frames);
        foreach (var (type, bytes) in AllocationProfile.Stop()) totals[type] = totals.GetValueOrDefault(type) + bytes;
        Array.Sort(times);
        // Needs the sorted times and at least one frame. With 1200 frames the p99 is index 1188,
        // so 12 values lie from it to the maximum at the end.
        return (times.Average(), times[(int)(frames * 0.99)], times[^1], allocated / (double)frames);
    }
}
