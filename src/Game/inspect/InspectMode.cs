using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>Builds the inspection mode object of "Playing" (switched off as built).</summary>
public static class InspectMode
{
    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("_SelectObjects_Mode", parent);
        go.SetActive(false);
        return go;
    }
}
