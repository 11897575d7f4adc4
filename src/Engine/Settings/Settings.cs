using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fourteen.Engine;

/// <summary>
/// The stored settings: a persistent store of integers, floats and strings in one JSON file.
/// Written atomically (temp file, flush, rename) at <see cref="Save"/> and at the end of any frame
/// that changed a value. A file that cannot be read is kept aside as <c>*.corrupt</c> and play goes
/// on with defaults. Absent keys read as the caller's default.
/// </summary>
public static class Settings
{
    enum Kind { Int, Float, String }

    readonly record struct Value(Kind kind, long i, double f, string? s);

    static readonly Dictionary<string, Value> values = new();
    static bool dirty;

    /// <summary>Where the store lives; null keeps it in memory only.</summary>
    public static string? path { get; private set; }

    /// <summary>Wraps the stream the temp file is written through; tests use it to fail mid-write.</summary>
    internal static Func<Stream, Stream> wrapWrite = static s => s;

    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "fourteen", "settings.json");
    }

    /// <summary>Opens the store at <paramref name="file"/> (null: memory only), reading what it holds.</summary>
    public static void Open(string? file)
    {
        values.Clear();
        dirty = false;
        wrapWrite = static s => s;
        path = file;
        if (file == null || !File.Exists(file)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(file)) as JsonObject
                ?? throw new JsonException("the top level is not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject o || o["type"] is not JsonValue t) throw new JsonException($"entry '{key}' is malformed");
                values[key] = t.GetValue<string>() switch
                {
                    "int" => new Value(Kind.Int, o["value"]!.GetValue<long>(), 0, null),
                    "float" => new Value(Kind.Float, 0, o["value"]!.GetValue<double>(), null),
                    "string" => new Value(Kind.String, 0, 0, o["value"]!.GetValue<string>()),
                    var other => throw new JsonException($"entry '{key}' has unknown type '{other}'"),
                };
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException or IOException or ArgumentException)
        {
            values.Clear();
            var aside = file + ".corrupt";
            try
            {
                File.Move(file, aside, overwrite: true);
                Debug.LogError($"settings file {file} could not be read ({e.Message}); kept aside as {aside}, starting with defaults");
            }
            catch (Exception moveError)
            {
                Debug.LogError($"settings file {file} could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting with defaults");
            }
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
    public static void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));
    public static void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0, value));

    public static void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    static void Set(string key, Value v)
    {
        if (values.TryGetValue(key, out var old) && old == v) return;
        values[key] = v;
        dirty = true;
    }

    /// <summary>Writes the store now. A failed write is logged and retried at the next change.</summary>
    public static bool Save()
    {
        if (path == null) { dirty = false; return true; }
        try
        {
            WriteAtomically(path, Serialize());
            dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"settings could not be saved to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>End of frame: save if anything changed.</summary>
    internal static void SaveIfChanged()
    {
        if (dirty) Save();
    }

    static string Serialize()
    {
        var root = new JsonObject();
        foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[key] = v.kind switch
            {
                Kind.Int => new JsonObject { ["type"] = "int", ["value"] = v.i },
                Kind.Float => new JsonObject { ["type"] = "float", ["value"] = v.f },
                _ => new JsonObject { ["type"] = "string", ["value"] = v.s },
            };
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    static void WriteAtomically(string file, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, $".{Path.GetFileName(file)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new StreamWriter(wrapWrite(stream), new System.Text.UTF8Encoding(false), 4096, leaveOpen: true))
                {
                    writer.Write(text);
                    writer.Flush();
                }
                stream.Flush(flushToDisk: true);
            }
            // The rename is the commit point: until it happens the old file stays whole.
            File.Move(temp, file, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { }
            throw;
        }
    }

    internal static string Describe() => string.Join(", ", values.Select(p => p.Key + "=" + (p.Value.kind switch
    {
        Kind.Int => p.Value.i.ToString(CultureInfo.InvariantCulture),
        Kind.Float => p.Value.f.ToString(CultureInfo.InvariantCulture),
        _ => p.Value.s,
    })));
}
