using System.Runtime.InteropServices;

namespace Fourteen.Bench;

/// <summary>
/// CPU time of the whole process (every thread, the software GL's included) in microseconds, to
/// the microsecond: Process.TotalProcessorTime only moves in 10 ms steps on Linux.
/// </summary>
internal static partial class ProcessCpu
{
    [StructLayout(LayoutKind.Sequential)]
    struct Usage
    {
        public long userSeconds, userMicros, systemSeconds, systemMicros;
        // The rest of struct rusage: fourteen longs the clock does not need.
        public long r0, r1, r2, r3, r4, r5, r6, r7, r8, r9, r10, r11, r12, r13;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetRusage(int who, out Usage usage);

    public static long Micros()
    {
        GetRusage(0, out var u);
        return (u.userSeconds + u.systemSeconds) * 1_000_000 + u.userMicros + u.systemMicros;
    }

    /// <summary>Peak resident memory so far in MB (VmHWM).</summary>
    public static double PeakResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim()) / 1024.0;
        return 0;
    }
}
