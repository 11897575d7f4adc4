using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>Registers the head-soccer scenes: "Main" (the match settings) and "Game" (a stand-alone match).</summary>
public static class SoccerContent
{
    public const string MainScene = "Main";
    public const string GameScene = "Game";
    public const string HomeScene = "Home";

    public static void Register()
    {
        SceneManager.Register(MainScene, SettingsScreen.Build);
        SceneManager.Register(GameScene, BuildGame);
        SceneManager.activeSceneChanged += TurnScreen;
        Audio.AudioContent.fillAssetLists = SoccerCatalog.Fill;
    }

    static void BuildGame()
    {
        Audio.AudioContent.BuildAssetManager();
        var root = new GameObject("HeadSoccer");
        SoccerMode.BuildMatch(root, standalone: true);
    }

    /// <summary>The settings screen and the stand-alone match are landscape; the home menu is portrait again.</summary>
    static void TurnScreen(Scene from, Scene to)
    {
        if (to.name is MainScene or GameScene) Screen.orientation = ScreenOrientation.LandscapeRight;
        else if (to.name == HomeScene) Screen.orientation = ScreenOrientation.Portrait;
    }
}
