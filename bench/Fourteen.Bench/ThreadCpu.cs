using System.Globalization;

namespace Fourteen.Bench;

/// <summary>CPU time of each of this process's threads (Linux: /proc/self/task), to tell which thread a busy frame's time went to.</summary>
internal sealed class ThreadCpu
{
    Dictionary<string, (string name, long ticks)> last = Read();

    // Run once here, so its first use in a frame compiles nothing.
    public ThreadCpu() => _ = Busiest(1);

    /// <summary>The threads that used the most CPU since the last call, as "name=ms" (clock ticks of 10 ms).</summary>
    public string Busiest(int top)
    {
        var now = Read();
        var spent = now.Select(kv => (kv.Value.name, ms: (kv.Value.ticks - (last.TryGetValue(kv.Key, out var was) ? was.ticks : 0)) * 10))
            .Where(t => t.ms > 0).OrderByDescending(t => t.ms).Take(top);
        last = now;
        return string.Join(' ', spent.Select(t => $"{t.name}={t.ms}"));
    }

    static Dictionary<string, (string name, long ticks)> Read()
    {
        var d = new Dictionary<string, (string name, long ticks)>();
        if (!Directory.Exists("/proc/self/task")) return d;
        foreach (var dir in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                int open = stat.IndexOf('('), close = stat.LastIndexOf(')');
                var name = stat[(open + 1)..close].Replace(' ', '_');
                var fields = stat[(close + 2)..].Split(' ');
                // utime and stime are the 12th and 13th fields after the name.
                long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
                d[Path.GetFileName(dir)] = (name, ticks);
            }
            catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException)
            {
                // A thread that ended while being read.
            }
        }
        return d;
    }
}
