using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Autoplayer;
using Fourteen.Game.Kit;
using Fourteen.Game.Run;

namespace Fourteen.Game.Match3;

/// <summary>
/// Builds the match-3 mode object of "Playing" (switched off as built): the level manager and
/// move finder, the board's parent, the level's screens and, in autoplay runs, the built-in player.
/// The dispatcher hides the level's canvases here, so the mode brings its own back key.
/// </summary>
public static class Match3Mode
{
    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("_MatchJelly_Mode", parent);
        go.SetActive(false);
        Match3Content.Register();
        var field = new GameObject("GameField", go.transform);
        // The sky sits in the world behind the board (screen canvases draw over the world).
        var sky = new GameObject("Background", go.transform);
        var sr = sky.AddComponent<SpriteRenderer>();
        sr.sprite = UiKit.Gradient(Color.Hex("#FBE3EF"), Color.Hex("#BFE0F5"));
        sr.sortingLayerName = "Background";
        sr.size = new System.Numerics.Vector2(40, 40);
        // The map's and the game's music beds; the holder stays with this scene.
        var music = new GameObject("MusicBase", go.transform);
        music.AddComponent<AudioSource>(s =>
        {
            s.loop = true;
            s.volume = 0.5f;
        });
        music.AddComponent<MusicBase>(m => m.music = [MusicLoops.Match3Map, MusicLoops.Match3Game]);
        var ai = go.AddComponent<AI>();
        var lm = go.AddComponent<Jelly_LevelManager>(m =>
        {
            m.GameField = field.transform;
            m.ai = ai;
        });
        lm.ui = Match3Ui.Build(go.transform, lm);
        if (lm.ui.canvas != null) Match3Pause.Build(go.transform, lm.ui.canvas, lm);
        go.AddComponent<Match3Entry>();
        new GameObject("BackKey", go.transform).AddComponent<BackAndroid>(b => b.ParentLeveleName = SceneNames.Home);
        if (Autoplay.enabled) go.AddComponent<Match3Autoplayer>();
        return go;
    }
}
