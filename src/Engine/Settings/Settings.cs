using System.Buffers;
using System.Globalization;
using System.Text.Json;
using static Fourteen.Engine.SettingsDocument;

namespace Fourteen.Engine;

/// <summary>
/// The stored settings: a persistent store of integers, floats and strings in one JSON file.
/// Written atomically (temp file, flush, rename, folder sync) at <see cref="Save"/> and at the end
/// of any frame that changed a value (in a window, on a thread of its own: see <see cref="WriteBehind"/>).
/// A file that cannot be read is kept aside as <c>NAME.STAMP.corrupt</c> (the newest few are kept)
/// and play goes on with defaults. Absent keys read as the caller's default.
/// </summary>
public static class Settings
{
    /// <summary>A larger file is not read: it cannot be ours, and reading it could exhaust memory.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;
    const int keptAside = 5;
    const float firstRetrySeconds = 1, lastRetrySeconds = 60;

    static readonly Dictionary<string, Value> values = new();
    static bool dirty;
    /// <summary>The keys in the order the file lists them; made again only when a key comes or goes.</summary>
    static readonly List<string> sortedKeys = new();
    // Kept: a sort by comparer object wraps it in a new delegate each time.
    static readonly Comparison<string> ordinal = string.CompareOrdinal;
    static bool keysChanged;
    /// <summary>The document of the last save; kept, with its writer, so a save allocates nothing.</summary>
    static readonly ArrayBufferWriter<byte> document = new(4096);
    static Utf8JsonWriter? json;
    /// <summary>The file written: the path given, or the final target of a symbolic link there.</summary>
    static string? target;
    /// <summary>The folder <see cref="target"/> is in, and the temp file a save writes there first.</summary>
    static string? folder, temp;
    static string? saveFailure;
    static float retryDelay, retryAt;
    /// <summary>Made by the first <see cref="WriteBehind"/>, and kept for the hosts after.</summary>
    static SettingsWriter? writer;
    /// <summary>The end-of-frame saves go to <see cref="writer"/>: from <see cref="WriteBehind"/> till the next <see cref="Open"/>.</summary>
    static bool behind;

    /// <summary>Where the store lives; null keeps it in memory only.</summary>
    public static string? path { get; private set; }

    /// <summary>Tests: the bytes of the temp file written before the write fails, as a disk that is pulled out would.</summary>
    internal static int? failWriteAfter;

    /// <summary>
    /// $XDG_CONFIG_HOME/fourteen/settings.json (only an absolute XDG_CONFIG_HOME counts), else
    /// ~/.config/fourteen/settings.json; null when there is no home folder to keep it in.
    /// </summary>
    public static string? DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "fourteen", "settings.json");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) || !Directory.Exists(home)) return null;
        return Path.Combine(home, ".config", "fourteen", "settings.json");
    }

    /// <summary>Null when <paramref name="file"/> can hold the store (a regular file, or nothing yet), else why not.</summary>
    public static string? CheckPath(string file)
    {
        if (string.IsNullOrWhiteSpace(file)) return "the settings path is empty";
        string full;
        try
        {
            full = Path.GetFullPath(file);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{file}' is not a usable path ({e.Message})";
        }
        if (file.EndsWith(Path.DirectorySeparatorChar) || file.EndsWith(Path.AltDirectorySeparatorChar)) return $"'{file}' names a folder, not a file";
        return DiskFile.KindOf(full) switch
        {
            DiskFileKind.Folder => $"'{file}' is a folder, not a file",
            DiskFileKind.Other => $"'{file}' is not a regular file (a device, a pipe or a socket)",
            _ => null,
        };
    }

    /// <summary>Opens the store at <paramref name="file"/> (null: memory only), reading what it holds.</summary>
    public static void Open(string? file)
    {
        // The last store's write goes on to its own file first; a new host writes in the frame
        // until it asks for otherwise.
        Settle();
        behind = false;
        values.Clear();
        keysChanged = true;
        dirty = false;
        failWriteAfter = null;
        saveFailure = null;
        retryDelay = 0;
        path = file;
        target = file == null ? null : FinalTarget(file);
        folder = temp = null;
        if (target == null) return;
        folder = Path.GetDirectoryName(Path.GetFullPath(target))!;
        temp = Path.Combine(folder, $"{TempPrefix(target)}{Environment.ProcessId}.tmp");
        RemoveStaleTemps(target);
        switch (DiskFile.KindOf(target))
        {
            case DiskFileKind.Missing:
                return;
            case DiskFileKind.Regular:
                break;
            default:
                Debug.LogError($"settings file {file} is not a regular file; it is left alone and progress is kept for this run only");
                path = target = null;
                return;
        }
        try
        {
            foreach (var (key, v) in Parse(DiskFile.ReadBounded(target, MaxFileBytes))) values[key] = v;
        }
        catch (Exception e)
        {
            values.Clear();
            SetAside(file!, e.Message);
        }
        keysChanged = true;
    }

    /// <summary>Follows symbolic links, so a save writes through to the file the link names.</summary>
    static string FinalTarget(string file)
    {
        try
        {
            var full = Path.GetFullPath(file);
            return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return file;
        }
    }

    static void SetAside(string file, string why)
    {
        var aside = AsideName(target!);
        try
        {
            File.Move(target!, aside);
            Debug.LogError($"settings file {file} could not be read ({why}); kept aside as {aside}, starting with defaults");
            PruneAside(target!);
        }
        catch (Exception e)
        {
            // Saving now would replace a file nobody has looked at: keep this run in memory.
            Debug.LogError($"settings file {file} could not be read ({why}) nor moved aside ({e.Message}); it is left alone and progress is kept for this run only");
            path = target = null;
        }
    }

    static string AsideName(string file)
    {
        // The stamp sorts by name; a clash (two in one tick) takes the next tick.
        for (var t = DateTime.UtcNow; ; t = t.AddTicks(1))
        {
            var aside = $"{file}.{t.ToString("yyyyMMdd'T'HHmmss'.'fffffff'Z'", CultureInfo.InvariantCulture)}.corrupt";
            if (!File.Exists(aside)) return aside;
        }
    }

    /// <summary>Keeps the newest few files set aside (their time stamps sort by name).</summary>
    static void PruneAside(string file)
    {
        try
        {
            var dir = Path.GetDirectoryName(file)!;
            var old = Directory.GetFiles(dir, Path.GetFileName(file) + ".*.corrupt")
                .OrderByDescending(f => f, StringComparer.Ordinal).Skip(keptAside);
            foreach (var f in old) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    static string TempPrefix(string file) => $".{Path.GetFileName(file)}.";

    /// <summary>Temp files of saves cut short by a kill: those whose process is gone.</summary>
    static void RemoveStaleTemps(string file)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file))!;
            if (!Directory.Exists(dir)) return;
            var prefix = TempPrefix(file);
            foreach (var temp in Directory.GetFiles(dir, prefix + "*.tmp"))
            {
                var pid = Path.GetFileName(temp)[prefix.Length..^".tmp".Length];
                if (!int.TryParse(pid, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) continue;
                bool alive = id != Environment.ProcessId && (!OperatingSystem.IsLinux() || Directory.Exists($"/proc/{id}"));
                if (!alive) File.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.kind == Kind.Int ? (int)v.i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.kind == Kind.Float ? (float)v.f : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.kind == Kind.String ? v.s! : defaultValue;

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0, null));
    public static void SetFloat(string key, float value)
    {
        // The file could not hold it, and it would come back as something else.
        if (!float.IsFinite(value))
        {
            Debug.LogWarning($"settings: '{key}' is left as it was: {value} is not a finite number");
            return;
        }
        Set(key, new Value(Kind.Float, 0, value, null));
    }
    public static void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0, value));

    public static void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = keysChanged = true;
    }

    public static void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = keysChanged = true;
    }

    static void Set(string key, Value v)
    {
        if (values.TryGetValue(key, out var old))
        {
            if (old == v) return;
        }
        else keysChanged = true;
        values[key] = v;
        dirty = true;
    }

    /// <summary>
    /// Writes the store now; false when it could not be written. A failure is logged once (again
    /// only when it changes or a later save succeeds), play goes on and the end of frame retries,
    /// waiting longer after each failure.
    /// </summary>
    public static bool Save()
    {
        Settle();
        if (target == null) { dirty = false; return true; }
        try
        {
            WriteAtomically(Document());
            dirty = false;
            Saved();
            return true;
        }
        catch (Exception e)
        {
            NotSaved(e);
            return false;
        }
    }

    /// <summary>
    /// From now on the end-of-frame saves are written on a thread of their own, so a frame does
    /// not wait for the disk; <see cref="Save"/> still writes at once. Call <see cref="Flush"/>
    /// before the process ends.
    /// </summary>
    public static void WriteBehind()
    {
        writer ??= new SettingsWriter(WriteAtomically);
        behind = true;
    }

    /// <summary>Whether the end-of-frame saves go to the writer thread (tests).</summary>
    internal static bool writingBehind => behind;

    /// <summary>Tests: the end-of-frame saves are written in the frame again, once the write under way is over.</summary>
    internal static void WriteInFrame()
    {
        Settle();
        behind = false;
    }

    /// <summary>Waits for a save under way and writes what changed since: the store is on disk when it returns (unless it cannot be written).</summary>
    public static void Flush()
    {
        Settle();
        if (dirty) Save();
    }

    /// <summary>End of frame: save if anything changed (after a failure, once the wait is over).</summary>
    internal static void SaveIfChanged()
    {
        if (behind)
        {
            SaveBehind(writer!);
            return;
        }
        if (dirty && (saveFailure == null || Time.unscaledTime >= retryAt)) Save();
    }

    /// <summary>A change made while a write is under way goes out in the first frame after it.</summary>
    static void SaveBehind(SettingsWriter w)
    {
        if (w.busy) return;
        Report(w);
        if (!dirty || (saveFailure != null && Time.unscaledTime < retryAt)) return;
        if (target == null) { dirty = false; return; }
        w.Start(Document());
        dirty = false;
    }

    /// <summary>Waits for the write under way, if any, and reports how it went.</summary>
    internal static void Settle()
    {
        if (writer == null) return;
        writer.Wait();
        Report(writer);
    }

    static void Report(SettingsWriter w)
    {
        if (!w.TakeOutcome(out var failure)) return;
        if (failure == null) Saved();
        else
        {
            // What it was to write is still to be written.
            dirty = true;
            NotSaved(failure);
        }
    }

    static void Saved()
    {
        retryDelay = 0;
        if (saveFailure != null) Debug.Log($"settings saved to {path} again");
        saveFailure = null;
    }

    /// <summary>Logged once (again only when it changes or a later save succeeds); the end of frame retries, waiting longer after each failure.</summary>
    static void NotSaved(Exception e)
    {
        if (e.Message != saveFailure) Debug.LogError($"settings could not be saved to {path}: {e.Message.TrimEnd('.')}; play goes on and the save is retried");
        saveFailure = e.Message;
        retryDelay = Math.Clamp(retryDelay * 2, firstRetrySeconds, lastRetrySeconds);
        retryAt = Time.unscaledTime + retryDelay;
    }

    /// <summary>The store as the file holds it, in <see cref="document"/>.</summary>
    static ReadOnlySpan<byte> Document()
    {
        if (keysChanged)
        {
            sortedKeys.Clear();
            sortedKeys.AddRange(values.Keys);
            sortedKeys.Sort(ordinal);
            keysChanged = false;
        }
        document.ResetWrittenCount();
        if (json == null) json = new Utf8JsonWriter(document, writerOptions);
        else json.Reset(document);
        Write(json, sortedKeys, values);
        return document.WrittenSpan;
    }

    static void WriteAtomically(ReadOnlySpan<byte> bytes)
    {
        try
        {
            using (var handle = OpenTemp())
            {
                if (failWriteAfter is { } n && n < bytes.Length)
                {
                    RandomAccess.Write(handle, bytes[..n], 0);
                    throw new IOException("disk pulled out");
                }
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }
            // The rename is the commit point: until it happens the old file stays whole.
            File.Move(temp!, target!, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp!); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        DiskFile.SyncFolder(folder!);
    }

    /// <summary>The temp file, empty; its folder is made again if it went away while the game ran.</summary>
    static Microsoft.Win32.SafeHandles.SafeFileHandle OpenTemp()
    {
        try
        {
            return File.OpenHandle(temp!, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(folder!);
            return File.OpenHandle(temp!, FileMode.Create, FileAccess.Write, FileShare.None);
        }
    }

    internal static string Describe() => string.Join(", ", values.Select(p => p.Key + "=" + (p.Value.kind switch
    {
        Kind.Int => p.Value.i.ToString(CultureInfo.InvariantCulture),
        Kind.Float => p.Value.f.ToString(CultureInfo.InvariantCulture),
        _ => p.Value.s,
    })));
}
