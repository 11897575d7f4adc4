/*
 * Ties scene names to their builder methods and sets game-wide state, so Register has to run
 * before a scene is loaded by one of these names.
 */
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Autoplayer;
using Fourteen.Game.Links;
using Fourteen.Game.Run;

namespace Fourteen.Game.Shell;

/// <summary>Registers the splash, "Home" and "Playing" scenes and the shell's game-wide hooks.</summary>
public static class ShellContent
{
    public const string SplashScene = SceneNames.Splash;
    public const string HomeScene = SceneNames.Home;
    public const string PlayingScene = SceneNames.Playing;

    public static void Register()
    {
        Application.identifier = LinkSettings.ApplicationId;
        SoundManager.ResetWarnings();
        SceneManager.Register(SplashScene, SplashSceneBuilder.Build);
        SceneManager.Register(HomeScene, HomeSceneBuilder.Build);
        SceneManager.Register(PlayingScene, PlayingSceneBuilder.Build);
        // Both outcomes are handled, so a repeated call also removes the script once autoplay is
        // off.
        if (Autoplay.enabled)
        {
            AutoplayScript.Install();
            ShellAutoplayer.Create();
        }
        else AutoplayScript.Uninstall();
        // Every press of every button clicks.
        Button.pressFeedback = static () =>
        {
            // The click gives way to a sound already started this frame, and is skipped while no
            // asset manager exists.
            if (!AudioMixer.soundStartedThisFrame) AssetManager.Use?.PlaySound(7);
        };
    }
}
