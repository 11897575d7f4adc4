using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>What the match needs from the rest of the game: numbered sounds, the content lists and the shared success panel.</summary>
internal static class SoccerServices
{
    public static void PlaySound(int id) { }

    public static void BackgroundEffectSound() { }

    public static string[] playersName => SoccerCatalog.playersName;
    public static Sprite[] ballSprites => SoccerCatalog.ballSprites;
    public static Sprite[] groundSprites => SoccerCatalog.groundSprites;
    public static Sprite[] groundIconSprites => SoccerCatalog.groundIconSprites;
    public static Sprite[] dayAndNightSprites => SoccerCatalog.dayAndNightSprites;
    public static Sprite[] WeatherSprites => SoccerCatalog.WeatherSprites;
    public static int[] timesArray => SoccerCatalog.timesArray;
    public static Sprite[] aiLevelSprites => SoccerCatalog.aiLevelSprites;
    public static Sprite[] standsSprites => SoccerCatalog.standsSprites;

    /// <summary>The run's restart of the current level (the pause menu of level 10).</summary>
    public static void RestartLevel() { }

    /// <summary>The run's way home (the pause menu of level 10).</summary>
    public static void GoHome() { }

    /// <summary>Shows the run's success panel; false when this scene has none (the stand-alone match).</summary>
    public static bool ShowSuccessPanel() => false;
}
