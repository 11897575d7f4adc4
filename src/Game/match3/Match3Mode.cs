using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>Builds the match-3 mode object of "Playing" (switched off as built). Its level is still to come.</summary>
public static class Match3Mode
{
    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("_MatchJelly_Mode", parent);
        go.SetActive(false);
        return go;
    }
}
