using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fourteen.Engine;

/// <summary>
/// The window as the player left it: its windowed size and position and whether it was full screen.
/// Kept in a small file of its own beside the stored settings, so a damaged one costs nothing but
/// the placement.
/// </summary>
public sealed record WindowState(DesktopRect windowed, bool fullScreen)
{
    public const string FileName = "window.json";

    /// <summary>How much of a window must show on a monitor, in pixels each way, for it to count as on it.</summary>
    public const int MinVisible = 64;

    /// <summary>The window file beside the stored-settings file.</summary>
    public static string PathBeside(string settingsPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsPath))!, FileName);

    /// <summary>The state in <paramref name="file"/>; null when there is none or it cannot be read (logged, and left for the next save to replace).</summary>
    public static WindowState? Load(string file)
    {
        if (!File.Exists(file)) return null;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(file)) as JsonObject
                ?? throw new JsonException("the top level is not an object");
            int Int(string key) => root[key] is JsonValue v && v.TryGetValue<int>(out var n)
                ? n : throw new JsonException($"'{key}' is missing or not a whole number");
            bool full = root["fullScreen"] is JsonValue f && f.TryGetValue<bool>(out var b)
                ? b : throw new JsonException("'fullScreen' is missing or not true/false");
            var rect = new DesktopRect(Int("x"), Int("y"), Int("width"), Int("height"));
            if (rect.width <= 0 || rect.height <= 0) throw new JsonException($"the size {rect.width}x{rect.height} is not positive");
            return new WindowState(rect, full);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"window file {file} could not be read ({e.Message}); the window opens at its default place");
            return null;
        }
    }

    /// <summary>Writes the state (temp file, then rename, so a crash mid-write leaves the old file whole). False when it failed (logged).</summary>
    public bool Save(string file)
    {
        var text = new JsonObject
        {
            ["x"] = windowed.x,
            ["y"] = windowed.y,
            ["width"] = windowed.width,
            ["height"] = windowed.height,
            ["fullScreen"] = fullScreen,
        }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        string? temp = null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file))!;
            Directory.CreateDirectory(dir);
            temp = Path.Combine(dir, $".{Path.GetFileName(file)}.{Environment.ProcessId}.tmp");
            File.WriteAllText(temp, text, new UTF8Encoding(false));
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temp != null) try { File.Delete(temp); } catch (IOException) { }
            Debug.LogWarning($"window file {file} could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The windowed rect as it should open on these monitors: where it was when enough of it shows
    /// on one (shrunk to that monitor if larger), else centred on the first monitor. No monitors
    /// known: unchanged.
    /// </summary>
    public DesktopRect PlacedOn(IReadOnlyList<DesktopRect> monitors, int minWidth = 1, int minHeight = 1)
    {
        if (monitors.Count == 0) return windowed;
        var w = windowed;
        DesktopRect? best = null;
        long bestArea = 0;
        foreach (var m in monitors)
        {
            if (m.width <= 0 || m.height <= 0) continue;
            var (ow, oh) = w.Overlap(m);
            if (ow < Math.Min(MinVisible, w.width) || oh < Math.Min(MinVisible, w.height)) continue;
            if ((long)ow * oh <= bestArea) continue;
            bestArea = (long)ow * oh;
            best = m;
        }
        if (best is { } on)
        {
            var (width, height) = Fit(w, on, minWidth, minHeight);
            // Left where it was, but with its top edge (the title bar) on the monitor; a window
            // shrunk to fit moves in from the side it overhung.
            int x = width != w.width ? Math.Clamp(w.x, on.x, on.x + on.width - width) : w.x;
            int y = Math.Clamp(w.y, on.y, on.y + on.height - (height != w.height ? height : Math.Min(MinVisible, height)));
            return new DesktopRect(x, y, width, height);
        }

        foreach (var m in monitors)
        {
            if (m.width <= 0 || m.height <= 0) continue;
            var (width, height) = Fit(w, m, minWidth, minHeight);
            return new DesktopRect(m.x + (m.width - width) / 2, m.y + (m.height - height) / 2, width, height);
        }
        return windowed;
    }

    /// <summary>The window's size, scaled down to the monitor when larger, keeping its shape (the game letterboxes to a fixed aspect).</summary>
    static (int width, int height) Fit(DesktopRect w, DesktopRect monitor, int minWidth, int minHeight)
    {
        double scale = Math.Min(1, Math.Min((double)monitor.width / w.width, (double)monitor.height / w.height));
        int width = (int)Math.Round(w.width * scale), height = (int)Math.Round(w.height * scale);
        return (Math.Clamp(width, Math.Min(minWidth, monitor.width), monitor.width),
                Math.Clamp(height, Math.Min(minHeight, monitor.height), monitor.height));
    }
}
