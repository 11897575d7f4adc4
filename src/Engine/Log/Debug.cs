namespace Fourteen.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel level, string message, float time);

/// <summary>The engine log: standard error, a log file, and the last entries in memory for tests and tools.</summary>
public static class Debug
{
    const int keep = 2000;
    // Made at its full size: growing it would allocate in the frames that log.
    static readonly List<LogEntry> recent = new(keep);
    static TextWriter? file;

    /// <summary>Entries of this run, oldest first (the last 2000).</summary>
    public static IReadOnlyList<LogEntry> entries => recent;
    public static bool echoToStderr { get; set; } = true;
    public static event Action<LogEntry>? logged;

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    public static void LogException(Exception e, EngineObject? context = null)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        Write(LogLevel.Error, $"{(context != null ? context + ": " : "")}{e}");
    }

    /// <summary>Sends the log to a file as well (appending); a file that cannot be opened is reported and skipped.</summary>
    public static void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // A pipe in its place would block the start; a device would take the lines.
            if (DiskFile.KindOf(path) is not (DiskFileKind.Missing or DiskFileKind.Regular)) throw new IOException("it is not a regular file");
            file?.Dispose();
            file = new StreamWriter(path, append: true) { AutoFlush = true };
        }
        catch (Exception e)
        {
            file = null;
            Console.Error.WriteLine($"[warning] log file {path} cannot be written: {e.Message}");
        }
    }

    public static bool Contains(string message)
    {
        foreach (var e in recent)
            if (e.message == message) return true;
        return false;
    }

    internal static void Reset()
    {
        // A window host resets the engine on a worker while the window, which logs too, opens.
        lock (writing) recent.Clear();
        logged = null;
    }

    // The window's art workers may report too.
    static readonly Lock writing = new();

    static void Write(LogLevel level, string message)
    {
        lock (writing) WriteLocked(level, message);
    }

    static void WriteLocked(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Time.time);
        if (recent.Count >= keep) recent.RemoveRange(0, keep / 4);
        recent.Add(entry);
        // The line is made only when it is written somewhere: a quiet run (a tool, the benchmark) logs without allocating.
        if (echoToStderr || file != null)
        {
            var line = level switch
            {
                LogLevel.Warning => "[warning] " + message,
                LogLevel.Error => "[error] " + message,
                _ => "[info] " + message,
            };
            if (echoToStderr) Console.Error.WriteLine(line);
            file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}");
        }
        logged?.Invoke(entry);
    }
}
