using Fourteen.Engine;
using Fourteen.Game.Autoplayer;

namespace Fourteen.Game.Inspect;

/// <summary>Builds the inspection mode object of "Playing" (switched off as built); its content is made when it is switched on.</summary>
public static class InspectMode
{
    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("_SelectObjects_Mode", parent);
        go.SetActive(false);
        go.AddComponent<InspectLevelBuilder>();
        go.AddComponent<selectanobject>();
        if (Autoplay.enabled) go.AddComponent<InspectAutoplay>();
        return go;
    }
}
