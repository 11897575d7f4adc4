using Fourteen.Engine;

namespace Fourteen.Game.Draw;

/// <summary>Builds the draw-path mode object of "Playing" (switched off as built).</summary>
public static class DrawMode
{
    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("_draw_Mode", parent);
        go.SetActive(false);
        return go;
    }
}
