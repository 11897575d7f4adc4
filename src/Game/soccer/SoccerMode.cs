using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>Builds the head-soccer mode object of "Playing" (switched off as built).</summary>
public static class SoccerMode
{
    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("_HeadSoccer_Mode", parent);
        go.SetActive(false);
        return go;
    }
}
