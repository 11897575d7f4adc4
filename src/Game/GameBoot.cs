using Fourteen.Engine;
using Fourteen.Game.Autoplayer;
using Fourteen.Game.Draw;
using Fourteen.Game.Inspect;
using Fourteen.Game.Run;
using Fourteen.Game.Shell;
using Fourteen.Game.Soccer;

namespace Fourteen.Game;

/// <summary>Registers the game's scenes and content with a freshly reset engine and names the first scene.</summary>
public static class GameBoot
{
    public static GameOptions options { get; private set; } = new();

    public static string Register(GameOptions o)
    {
        options = o;
        if (o.seed is { } seed)
        {
            Engine.Random.InitState(seed);
            Debug.Log($"random seed {seed} (replay with --seed {seed})");
            GameEvents.Emit("seed", ("seed", seed));
        }
        Autoplay.enabled = o.autoplay;
        Match3.Match3Content.testLevel = o.match3Level;
        SortingLayers.Define("Background", "Default", "Ground", "Objects", "Players", "Effects", "Foreground");
        Art.Register();
        Kit.NumberText.Prepare();
        // The shared waits are made now, not by a level's first wait (in some levels, the end of its game).
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Kit.Waits).TypeHandle);
        ShellContent.Register();
        DrawContent.Register();
        InspectContent.Register();
        SoccerContent.Register();
        if (o.level is { } n)
        {
            Settings.SetInt("levelPlaying", n);
            return "Playing";
        }
        return ShellContent.SplashScene;
    }

    /// <summary>Registers the content and loads the first scene (what a host does at start).</summary>
    public static void Start(GameOptions o) => SceneManager.LoadSceneImmediate(Register(o));
}
