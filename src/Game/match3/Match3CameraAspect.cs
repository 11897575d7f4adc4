using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>
/// Frames the view for what is shown: the map at the standard size, a level so its whole board
/// fits the width of any window (it follows OnMapState and OnEnterGame, once the level is loaded).
/// </summary>
public sealed class Match3CameraAspect : Behaviour
{
    /// <summary>World units of margin around the board, each side together.</summary>
    public float margin = 0.8f;

    protected override void OnEnable()
    {
        Jelly_LevelManager.OnMapState += OnMap;
        Jelly_LevelManager.OnEnterGame += OnGame;
    }

    protected override void OnDisable()
    {
        Jelly_LevelManager.OnMapState -= OnMap;
        Jelly_LevelManager.OnEnterGame -= OnGame;
    }

    void OnMap()
    {
        if (Camera.main is { } cam) cam.orthographicSize = 5.3f;
    }

    void OnGame()
    {
        var lm = Jelly_LevelManager.THIS;
        if (Camera.main is not { } cam || lm == null) return;
        float width = lm.maxCols * lm.squareWidth + margin;
        // The bar above and the boosts below take about a third of the height.
        float height = lm.maxRows * lm.squareHeight / 0.62f;
        cam.orthographicSize = Math.Max(6.5f, Math.Max(width / cam.aspect / 2, height / 2));
        cam.transform.position = new Vector3(0, 0, -10);
    }
}
