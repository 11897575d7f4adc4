namespace Fourteen.Game.Run;

/// <summary>The names of the run's scenes.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Home = "Home";
    public const string Playing = "Playing";
}
