using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Fourteen.Engine;

namespace Fourteen.Bench;

/// <summary>
/// With FOURTEEN_BENCH_SLOW set, the window run names on standard error every frame whose wall
/// time from the frame before is over 25 ms, whose process CPU is over two frames' worth or in
/// which a collection ran, and every level change: when, which scene and level, whether it was a
/// held frame, the process CPU it took, the collections that ran in it and how long they paused
/// the process, and what the main thread compiled. It tells a scene change from a hitch in play,
/// and either from the JIT or the collector.
/// </summary>
internal sealed class SlowFrames
{
    long lastWall, lastCpu, jitCount;
    TimeSpan jitTime;
    int gen0, gen1, gen2;
    TimeSpan paused;
    string lastScene = "";
    int lastLevel = -1;
    bool started;

    /// <summary>Once a frame; <paramref name="quiet"/> notes nothing (the warm-up's run of this code).</summary>
    public void Shown(bool gameFrame, double seconds, bool quiet = false)
    {
        long wall = Stopwatch.GetTimestamp(), cpu = ProcessCpu.Micros(), compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var compiling = JitInfo.GetCompilationTime(currentThread: true);
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        var pause = GC.GetTotalPauseDuration();
        string scene = SceneManager.GetActiveScene().name;
        int level = Settings.GetInt("levelPlaying", 0);
        double wallMs = Stopwatch.GetElapsedTime(lastWall, wall).TotalMilliseconds;
        bool changed = scene != lastScene || level != lastLevel;
        double cpuMs = (cpu - lastCpu) / 1000.0;
        if (!quiet && started && (wallMs > 25 || g0 != gen0 || cpuMs > (Environment.GetEnvironmentVariable("FOURTEEN_BENCH_SLOW") == "cpu" ? 25 : 2000.0 / 60) || changed))
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"slow t={seconds:F2}s wall={wallMs:F1} cpu={cpuMs:F1} scene={scene} level={level}{(changed ? " (new)" : "")} {(gameFrame ? "game" : "held")} " +
                $"gc={g0 - gen0}/{g1 - gen1}/{g2 - gen2} paused={(pause - paused).TotalMilliseconds:F1}ms jit={compiled - jitCount}/{(compiling - jitTime).TotalMilliseconds:F1}ms"));
        }
        started = true;
        (lastWall, lastCpu, jitCount, jitTime) = (wall, cpu, compiled, compiling);
        (gen0, gen1, gen2, paused, lastScene, lastLevel) = (g0, g1, g2, pause, scene, level);
    }
}
