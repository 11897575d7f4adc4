namespace Fourteen.Engine;

/// <summary>
/// Game content by path ("ChalklineLevels/Level 3", "Levels/7"): templates, text assets, sprites,
/// clips. The game registers everything at start; a missing path loads as null.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, object> registry = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<object>> lazy = new(StringComparer.Ordinal);

    internal static void Reset()
    {
        registry.Clear();
        lazy.Clear();
    }

    public static void Register(string path, object asset) => registry[path] = asset;

    /// <summary>Registers content that is made on its first load (rasterised art, synthesised sound).</summary>
    public static void RegisterLazy(string path, Func<object> make) => lazy[path] = make;

    public static T? Load<T>(string path) where T : class
    {
        if (!registry.TryGetValue(path, out var asset))
        {
            if (!lazy.Remove(path, out var make)) return null;
            asset = make();
            registry[path] = asset;
        }
        return asset as T;
    }

    public static bool Exists(string path) => registry.ContainsKey(path) || lazy.ContainsKey(path);

    public static IEnumerable<string> Paths => registry.Keys.Concat(lazy.Keys);
}
