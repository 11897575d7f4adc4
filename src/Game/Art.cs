using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game;

/// <summary>
/// The game's pictures: SVG files under content/art, made into sprites on first use. Pixels are
/// rasterised only when something reads them (the window uploading them, or a game that paints),
/// so a headless run never pays for it.
/// </summary>
public static class Art
{
    /// <summary>Sprites are rasterised at this many texture pixels per SVG pixel, so they stay sharp on large windows.</summary>
    const float rasterScale = 2f;
    /// <summary>Longest texture side; very large pictures get a lower raster scale instead.</summary>
    const int maxTextureSide = 2048;

    /// <summary>Each sprite with the scene count at which it was last handed out.</summary>
    static readonly Dictionary<(string name, float ppu), (Sprite sprite, int scene)> sprites = new();
    static readonly HashSet<string> failed = new();
    /// <summary>Scenes unloaded so far.</summary>
    static int scenes;

    /// <summary>Folder of the SVG files (next to the executable; tests may point it elsewhere).</summary>
    internal static string root { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "art");

    /// <summary>The game's logo, which the window icon and the packaged icons are drawn from.</summary>
    public static string logoPath => Path.Combine(root, "shell", "logo.svg");

    /// <summary>Called at every game start: good sprites stay cached, missing ones are looked for (and reported) again.</summary>
    public static void Register()
    {
        SceneManager.sceneUnloaded -= SceneUnloaded;
        SceneManager.sceneUnloaded += SceneUnloaded;
        SceneManager.sceneLoaded -= ReleaseUnused;
        SceneManager.sceneLoaded += ReleaseUnused;
        foreach (var name in failed)
        {
            List<(string, float)>? stale = null;
            foreach (var key in sprites.Keys)
                if (key.name == name) (stale ??= new()).Add(key);
            if (stale != null) foreach (var key in stale) sprites.Remove(key);
        }
        failed.Clear();
    }

    static void SceneUnloaded(Scene old) => scenes++;

    /// <summary>
    /// Once a scene is built, pictures that neither it nor anything since asked for leave the
    /// cache; with nothing else holding them, their pixels and the window's copies are freed.
    /// </summary>
    static void ReleaseUnused(Scene loaded)
    {
        List<(string, float)>? unused = null;
        foreach (var (key, entry) in sprites)
            if (entry.scene < scenes) (unused ??= new()).Add(key);
        if (unused == null) return;
        foreach (var key in unused) sprites.Remove(key);
        // Raster buffers sit in the large-object heap, which only a full collection frees; a
        // scene change is the moment to pay for one.
        ScenePreparation.CollectGarbage();
    }

    internal static void ClearCache()
    {
        sprites.Clear();
        failed.Clear();
        readSizes.Clear();
    }

    /// <summary>SVG sizes read ahead by <see cref="ReadAhead"/>, by file path; a file missing here is read when first asked for.</summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Vector2> readSizes = new();

    /// <summary>
    /// Reads the size of every picture on worker threads, the start's own first (the splash, the
    /// home menu and the head-soccer lists the sound service holds from the splash on), so the
    /// scenes that ask for them do not stop to parse their files. Called once, as the game starts;
    /// a file that cannot be read is left to the first ask, which reports it.
    /// </summary>
    public static Task ReadAhead() => Task.Run(ReadSizesAhead);

    /// <summary>The work of <see cref="ReadAhead"/>, on the calling thread and the workers it lends them to, back when all is read.</summary>
    internal static void ReadSizesAhead()
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(root, "*.svg", SearchOption.AllDirectories);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        string[] first = [Path.Combine(root, "shell"), Path.Combine(root, "soccer")];
        var ordered = files.OrderBy(f => first.Any(d => f.StartsWith(d, StringComparison.Ordinal)) ? 0 : 1).ThenBy(f => f, StringComparer.Ordinal).ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(ordered, loadBalance: true), options, path =>
        {
            try
            {
                // Only plain files: a pipe would never end, and a link is refused when asked for.
                if (DiskFile.KindOf(path) == DiskFileKind.Regular) readSizes[path] = ReadSize(path);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                // Asked for later, it is read again there and reported.
            }
        });
    }

    /// <summary>The size an SVG file asks for, after the same cleaning its raster gets; throws on a file that cannot be read or is refused.</summary>
    static Vector2 ReadSize(string path)
    {
        var clean = SvgSafety.Clean(SvgRasterizer.ReadFile(path), path);
        return SvgRasterizer.ReadSize(new MemoryStream(clean, writable: false), path);
    }

    /// <summary>The file of a picture; a name given with its ".svg" is taken as it is.</summary>
    public static string PathOf(string name) =>
        Path.Combine(root, name.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? name : name + ".svg");

    public static bool Exists(string name) => DiskFile.KindOf(PathOf(name)) == DiskFileKind.Regular;

    /// <summary>
    /// The sprite of content/art/NAME.svg, <paramref name="pixelsPerUnit"/> SVG pixels to a world
    /// unit, pivot in the middle. A missing or unreadable file logs one error and gives a
    /// magenta-and-white checker one unit wide, so the gap is plain to see.
    /// </summary>
    public static Sprite Get(string name, float pixelsPerUnit = 100)
    {
        var sprite = sprites.TryGetValue((name, pixelsPerUnit), out var cached) ? cached.sprite : Load(name, pixelsPerUnit);
        sprites[(name, pixelsPerUnit)] = (sprite, scenes);
        return sprite;
    }

    /// <summary>
    /// A fresh texture of the picture at exactly <paramref name="width"/>×<paramref name="height"/>
    /// pixels, its own to paint on. A missing file gives a checker of that size (logged).
    /// </summary>
    public static Texture2D Texture(string name, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var path = PathOf(name);
        if (DiskFile.KindOf(path) == DiskFileKind.Missing)
        {
            Report(name, $"art '{name}' not found ({path})");
            return Checker(name, width, height);
        }
        return new Texture2D(width, height, () => RasterOrChecker(name, path, width, height), name);
    }

    static Sprite Load(string name, float pixelsPerUnit)
    {
        var path = PathOf(name);
        if (DiskFile.KindOf(path) == DiskFileKind.Missing)
        {
            Report(name, $"art '{name}' not found ({path})");
            return Placeholder(name);
        }
        Vector2 size;
        try
        {
            // Refused here (not only when drawn) so a bad file shows the checker at once.
            if (!readSizes.TryRemove(path, out size)) size = ReadSize(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Report(name, $"art '{name}' cannot be read: {e.Message}");
            return Placeholder(name);
        }
        float scale = Math.Min(rasterScale, maxTextureSide / Math.Max(size.X, size.Y));
        int w = Math.Max(1, (int)MathF.Ceiling(size.X * scale)), h = Math.Max(1, (int)MathF.Ceiling(size.Y * scale));
        var texture = new Texture2D(w, h, () => RasterOrChecker(name, path, w, h), (cw, ch) => SvgRasterCache.Rasterize(path, cw, ch), name);
        // The texture has more pixels than the SVG; keep the world size the SVG asks for.
        return new Sprite(Path.GetFileNameWithoutExtension(PathOf(name)), texture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), w / (size.X / pixelsPerUnit));
    }

    static Color32[] RasterOrChecker(string name, string path, int w, int h)
    {
        try
        {
            return SvgRasterCache.Rasterize(path, w, h);
        }
        catch (Exception e)
        {
            Report(name, $"art '{name}' cannot be drawn: {e.Message}");
            return CheckerPixels(w, h);
        }
    }

    static void Report(string name, string message)
    {
        if (failed.Add(name)) Debug.LogError(message);
    }

    static Sprite Placeholder(string name) => Sprite.Create(Path.GetFileName(name), Checker(name, 16, 16), 16);

    static Texture2D Checker(string name, int w, int h)
    {
        var t = new Texture2D(w, h, name + " (missing)");
        CheckerPixels(w, h).CopyTo(t.RawPixels(), 0);
        return t;
    }

    static Color32[] CheckerPixels(int w, int h)
    {
        var magenta = new Color32(255, 0, 255, 255);
        var white = new Color32(255, 255, 255, 255);
        int cell = Math.Max(4, Math.Min(w, h) / 8);
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                pixels[y * w + x] = ((x / cell) + (y / cell)) % 2 == 0 ? magenta : white;
        return pixels;
    }
}
