using Fourteen.Engine;
using Fourteen.Game.Autoplayer;
using Fourteen.Game.Run;

namespace Fourteen.Game.Tests.Shell;

/// <summary>A headless game with its settings in a temporary folder, and the few look-ups the shell tests share.</summary>
public sealed class ShellTestHost : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-shell-").FullName;
    public HeadlessHost host { get; private set; }
    public readonly List<string> events = new();

    public ShellTestHost()
    {
        host = new HeadlessHost(settingsPath);
        GameEvents.Reset();
        GameEvents.emitted += events.Add;
    }

    public string settingsPath => Path.Combine(dir, "settings.json");

    /// <summary>Boots the game as the executable does: at the splash, or straight into a level.</summary>
    public ShellTestHost Boot(int? level = null, bool autoplay = false, int? match3Level = null, int? seed = null)
    {
        GameBoot.Start(new GameOptions { level = level, autoplay = autoplay, match3Level = match3Level, seed = seed });
        host.Step();
        return this;
    }

    /// <summary>Quits and starts again on the same settings file: a new host, everything else from scratch.</summary>
    public void Relaunch() => host = new HeadlessHost(settingsPath);

    public static string scene => SceneManager.GetActiveScene().name;

    public bool RunUntilScene(string name, int maxFrames = 600) => host.RunUntil(() => scene == name, maxFrames);

    /// <summary>The active object of that name (fails the test if there is none).</summary>
    public static GameObject Get(string name) => GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object '{name}'");

    public void Tap(string name)
    {
        host.Tap(Get(name));
        host.Step();
    }

    public void Dispose()
    {
        GameEvents.Reset();
        AutoplayScript.Uninstall();
        Autoplay.enabled = false;
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
