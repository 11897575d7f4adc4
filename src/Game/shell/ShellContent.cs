namespace Fourteen.Game.Shell;

/// <summary>Registers the splash, "Home" and "Playing" scenes.</summary>
public static class ShellContent
{
    public const string SplashScene = "Splash";

    public static void Register() { }
}
