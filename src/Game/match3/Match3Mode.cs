using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Autoplayer;
using Fourteen.Game.Kit;
using Fourteen.Game.Run;

namespace Fourteen.Game.Match3;

/// <summary>
/// Builds the match-3 mode object of "Playing" (switched off as built): the economy, the level
/// manager and move finder, the board's parent and backdrop, the level map, the level's screens
/// and menus and, in autoplay runs, the built-in player. The dispatcher hides the level's canvases
/// here, so the mode brings its own back key.
/// </summary>
public static class Match3Mode
{
    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("_MatchJelly_Mode", parent);
        go.SetActive(false);
        Match3Content.Register();
        // The board, its pieces and their effects are made once a map level is chosen.
        ArtAhead.Hold(go.transform, "match3");
        var field = new GameObject("GameField", go.transform);
        // The sky sits in the world behind the board (screen canvases draw over the world); it changes every few levels.
        var sky = new GameObject("Background", go.transform);
        var sr = sky.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Background";
        sr.size = new System.Numerics.Vector2(22.5f, 40);
        sky.AddComponent<Background>(b =>
        {
            b.pictures = [Art.Get("match3/bg0"), Art.Get("match3/bg1"), Art.Get("match3/bg2")];
            b.changeBackgoundEveryLevels = 5;
        });
        sky.SetActive(false);
        // The map's and the game's music beds; the holder stays with this scene.
        var music = new GameObject("MusicBase", go.transform);
        music.AddComponent<AudioSource>(s =>
        {
            s.loop = true;
            s.volume = 0.5f;
        });
        music.AddComponent<MusicBase>(m => m.music = [MusicLoops.Match3Map, MusicLoops.Match3Game]);
        go.AddComponent<InitScript>();
        var ai = go.AddComponent<AI>();
        var lm = go.AddComponent<Jelly_LevelManager>(m =>
        {
            m.GameField = field.transform;
            m.ai = ai;
            m.background = sky;
            m.scoresColors = Match3Art.tints;
            m.scoresColorsOutline = [.. Match3Art.tints.Select(c => Color.Lerp(c, Palette.Ink, 0.6f))];
            m.targetDiscriptions = ["Reach %n points", "Clear every jelly", "Bring the fruit down", "Collect the pieces"];
            m.ingrediendSprites =
            [
                null, Match3Art.Ingredient(Ingredients.Ingredient1), Match3Art.Ingredient(Ingredients.Ingredient2),
                .. Enumerable.Range(0, Match3Art.Colours).Select(Match3Art.Piece),
            ];
        });
        var map = Match3Map.Build(go.transform, lm);
        lm.LevelsMap = map.gameObject;
        lm.ui = Match3Ui.Build(go.transform, lm);
        lm.Level = lm.ui.level;
        lm._prePlay = lm.ui.prePlay;
        if (lm.ui.level != null) Match3Pause.Build(go.transform, lm.ui.level.transform, lm);
        lm.menus = Match3Menus.Build(go.transform, lm);
        go.AddComponent<Match3Back>();
        go.AddComponent<Match3CameraAspect>();
        go.AddComponent<Match3EventsListener>();
        go.AddComponent<Match3Tutorial>(t => t.canvas = lm.ui.canvas);
        if (Autoplay.enabled) go.AddComponent<Match3Autoplayer>();
        return go;
    }
}
