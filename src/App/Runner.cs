using Fourteen.Engine.Desktop;
using Fourteen.Engine;
using Fourteen.Game.Run;
using Fourteen.Game;

namespace Fourteen;

/// <summary>Picks a host, starts the game and decides the exit code.</summary>
public sealed class Runner(CommandLine cl)
{
    public int Run()
    {
        var settingsPath = cl.settings ?? Settings.DefaultPath();
        var logPath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settingsPath))!, "fourteen.log");
        // A launch deals afresh unless a seed is asked for.
        var options = new GameOptions { level = cl.level, autoplay = cl.autoplay, seed = cl.seed ?? Fourteen.Engine.Random.ClockSeed() };

        if (cl.headless)
        {
            if (cl.screenshot != null) Console.Error.WriteLine("fourteen: --screenshot needs a window; ignored with --headless");
            var host = new HeadlessHost(settingsPath, throwOnException: false);
            Prepare(logPath);
            GameBoot.Start(options);
            while (!Done(host.frames)) host.Step();
            return ExitCode(host.frames);
        }

        var desktop = new DesktopHost(new DesktopOptions { maxFrames = cl.frames, screenshotPath = cl.screenshot }, settingsPath);
        int frames = 0;
        int opened = desktop.Run(() =>
        {
            Prepare(logPath);
            GameBoot.Start(options);
        }, () => Done(frames++));
        return opened != 0 ? opened : ExitCode(frames);
    }

    void Prepare(string logPath)
    {
        Debug.OpenFile(logPath);
        GameEvents.Reset();
        if (cl.events)
        {
            GameEvents.emitted += line => Console.Out.WriteLine(line);
            SceneManager.sceneLoaded += s => GameEvents.Emit("scene_loaded", ("scene", s.name), ("levelPlaying", Settings.GetInt("levelPlaying")));
        }
    }

    bool Done(int frames) =>
        Application.isQuitting
        || (cl.frames is { } max && frames >= max)
        || (cl.untilWon is { } k && GameEvents.wins >= k);

    int ExitCode(int frames)
    {
        if (cl.untilWon is { } k && GameEvents.wins < k)
        {
            Console.Error.WriteLine($"fourteen: {GameEvents.wins} of {k} levels won in {frames} frames");
            return 3;
        }
        return Application.quitCode;
    }
}
