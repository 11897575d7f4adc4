using Fourteen.Engine;
using Fourteen.Game.Autoplayer;

namespace Fourteen.Game.Draw;

/// <summary>Builds the draw-path mode object of "Playing" (switched off as built).</summary>
public static class DrawMode
{
    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("_draw_Mode", parent);
        go.SetActive(false);
        go.AddComponent<GameMode>();
        // The menu wakes before the host, so a missing level can send the player home.
        DrawMenu.Build(go);
        go.AddComponent<GameManager>();
        go.AddComponent<LevelManager>();
        if (Autoplay.enabled) go.AddComponent<DrawAutoplayer>();
        return go;
    }
}
