namespace Fourteen.Engine;

/// <summary>Named sorting layers, drawn in the order they were defined ("Default" first unless placed).</summary>
public static class SortingLayers
{
    static readonly List<string> names = ["Default"];

    public static void Define(params string[] layerNames)
    {
        names.Clear();
        names.AddRange(layerNames);
        if (!names.Contains("Default")) names.Insert(0, "Default");
    }

    public static int IndexOf(string name)
    {
        var i = names.IndexOf(name);
        return i < 0 ? 0 : i;
    }

    internal static void Reset()
    {
        names.Clear();
        names.Add("Default");
    }
}
