using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Run;

namespace Fourteen.Game.Soccer;

/// <summary>
/// What the match needs from the rest of the game: the persistent sound service (numbered
/// sounds and the content lists) and the run's in-level panels. Without a sound service (a
/// scene started on its own) the lists come straight from the catalogue and nothing plays.
/// </summary>
internal static class SoccerServices
{
    static AssetManager? assets => AssetManager.Use.IsAlive() ? AssetManager.Use : null;

    public static void PlaySound(int id) => assets?.PlaySound(id);

    public static void BackgroundEffectSound() => assets?.BackgroundEffectSound();

    public static string[] playersName => assets?.playersName is { Length: >= 2 } l ? l : SoccerCatalog.playersName;
    // The catalogue's lists are made (and their pictures read) only where the sound service has none.
    public static Sprite[] ballSprites => assets?.ballSprites is { Length: > 0 } l ? l : SoccerCatalog.ballSprites;
    public static Sprite[] groundSprites => assets?.groundSprites is { Length: > 0 } l ? l : SoccerCatalog.groundSprites;
    public static Sprite[] groundIconSprites => assets?.groundIconSprites is { Length: > 0 } l ? l : SoccerCatalog.groundIconSprites;
    public static Sprite[] dayAndNightSprites => assets?.dayAndNightSprites is { Length: > 0 } l ? l : SoccerCatalog.dayAndNightSprites;
    public static Sprite[] WeatherSprites => assets?.WeatherSprites is { Length: > 0 } l ? l : SoccerCatalog.WeatherSprites;
    public static int[] timesArray => assets?.timesArray is { Length: > 0 } t ? t : SoccerCatalog.timesArray;
    public static Sprite[] aiLevelSprites => assets?.aiLevelSprites is { Length: > 0 } l ? l : SoccerCatalog.aiLevelSprites;
    public static Sprite[] standsSprites => assets?.standsSprites is { Length: > 0 } l ? l : SoccerCatalog.standsSprites;

    static ILevelPanels? handlers => LevelPanels.current;

    /// <summary>The run's restart of the current level (the pause menu of level 10).</summary>
    public static void RestartLevel() => handlers?.Restart_Button();

    /// <summary>The run's way home (the pause menu of level 10).</summary>
    public static void GoHome() => handlers?.Home_Button();

    /// <summary>
    /// Hands over to the run's success panel, in portrait with the level canvas back on; false
    /// (and nothing changed) when this scene has no run panels (the stand-alone match).
    /// </summary>
    public static bool ShowSuccessPanel(LevelResult result)
    {
        if (handlers is not { } ui) return false;
        Screen.orientation = ScreenOrientation.Portrait;
        ui._canvas?.SetActive(true);
        ui.Success(result);
        return true;
    }
}
