using System.Diagnostics;
using System.Globalization;

namespace Fourteen.Bench;

/// <summary>
/// Per-frame figures of a window run, taken once a frame at the same point of the loop: the
/// process's CPU time since the last frame, the wall time between frames and the bytes the main
/// thread allocated. Printed as one "result" line for the parent to read: frame CPU over the
/// level's own frames, bytes over its steady play and its win apart, hitches over every frame of the run.
/// </summary>
internal sealed class FrameSamples(int capacity)
{
    readonly double[] cpuMs = new double[capacity];
    readonly double[] wallMs = new double[capacity];
    readonly long[] bytes = new long[capacity];
    long lastCpu, lastWall, lastBytes;
    bool started;

    int levelCount = -1;
    int wonAt = -1;

    public int count { get; private set; }
    public bool full => count == cpuMs.Length;

    /// <summary>Whether <see cref="EndLevel"/> was called: the frames from then on are the next scene's.</summary>
    public bool levelEnded => levelCount >= 0;

    /// <summary>
    /// The level ended (the next scene was built): the frame CPU and bytes figures count the
    /// frames up to here, the hitch counts every frame of the run.
    /// </summary>
    public void EndLevel()
    {
        if (levelCount < 0) levelCount = count;
    }

    /// <summary>
    /// The level was won in the frame just ticked: from it on, its frames are the win's (its
    /// event, the panel coming up, Next), counted apart from the steady play before it.
    /// </summary>
    public void Won()
    {
        if (wonAt < 0 && count > 0) wonAt = count - 1;
    }

    /// <summary>Call once a frame; the first call only starts the clocks.</summary>
    public void Tick()
    {
        long cpu = ProcessCpu.Micros(), wall = Stopwatch.GetTimestamp(), allocated = GC.GetAllocatedBytesForCurrentThread();
        if (started && count < cpuMs.Length)
        {
            cpuMs[count] = (cpu - lastCpu) / 1000.0;
            wallMs[count] = Stopwatch.GetElapsedTime(lastWall, wall).TotalMilliseconds;
            bytes[count] = allocated - lastBytes;
            count++;
        }
        started = true;
        lastCpu = cpu;
        lastWall = wall;
        // Read again so the counters' own reading stays out of the next frame.
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>With FOURTEEN_BENCH_ALLOCS set, each of the level's frames that allocated is named on standard error with its bytes.</summary>
    static readonly bool listAllocating = Environment.GetEnvironmentVariable("FOURTEEN_BENCH_ALLOCS") is { Length: > 0 };

    public string Result(params (string key, double value)[] extra)
    {
        // A level won within the window ends its figures there (at least one frame).
        int level = levelCount >= 1 ? levelCount : count;
        var cpu = cpuMs.AsSpan(0, level).ToArray();
        Array.Sort(cpu);
        // The bytes of steady play are those before the win.
        int steady = wonAt >= 1 && wonAt < level ? wonAt : level;
        int over17 = 0, over25 = 0, allocating = 0;
        long total = 0, win = 0;
        double longest = 0;
        for (int i = 0; i < count; i++)
        {
            // Wall time between frames: a frame that missed its 60 Hz slot shows up here.
            if (wallMs[i] > 1000.0 / 60 + 0.5) over17++;
            if (wallMs[i] > 25) over25++;
            longest = Math.Max(longest, wallMs[i]);
            if (i >= level) continue;
            if (bytes[i] > 0 && listAllocating) Console.Error.WriteLine($"allocating frame {i}{(i >= steady ? " (the win's)" : "")}: {bytes[i]} B");
            if (i >= steady)
            {
                win += bytes[i];
                continue;
            }
            if (bytes[i] > 0) allocating++;
            total += bytes[i];
        }
        var parts = new List<string>
        {
            F("frames", count), F("levelFrames", level), F("mean", cpu.Average()), F("p99", cpu[(int)(level * 0.99)]), F("max", cpu[^1]),
            F("bytes", total / (double)steady), F("allocating", allocating), F("steadyFrames", steady), F("winBytes", win), F("over17", over17), F("over25", over25), F("longest", longest), F("rss", ProcessCpu.PeakResidentMb()),
        };
        foreach (var (key, value) in extra) parts.Add(F(key, value));
        return "result " + string.Join(' ', parts);
    }

    static string F(string key, double value) => $"{key}={value.ToString("R", CultureInfo.InvariantCulture)}";

    public static Dictionary<string, double> Parse(string output)
    {
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith("result ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException("the run printed no result:\n" + output);
        var d = new Dictionary<string, double>();
        foreach (var kv in line["result ".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = kv.IndexOf('=');
            d[kv[..eq]] = double.Parse(kv[(eq + 1)..], CultureInfo.InvariantCulture);
        }
        return d;
    }
}
