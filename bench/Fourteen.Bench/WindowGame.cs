using System.Diagnostics;
using Fourteen.Engine;
using Fourteen.Engine.Desktop;
using Fourteen.Game;

namespace Fourteen.Bench;

/// <summary>
/// The game's side of the window benchmark, in a process of its own: one level played by the
/// built-in player in a real 540 × 960 window that draws every frame (resting off), or the
/// start-up from the process's start to the first frame and the first home-menu frame.
/// </summary>
internal static class WindowGame
{
    public static int Level(int level, double seconds, double warmUp)
    {
        var settings = Path.Combine(Path.GetTempPath(), $"fourteen-bench-window-{Environment.ProcessId}.json");
        Fourteen.Engine.Debug.echoToStderr = false;
        var host = new DesktopHost(new DesktopOptions { rest = false }, settings);
        var samples = new FrameSamples((int)(seconds * 60) + 1);
        var counts = new DrawCounts();
        var clock = new Stopwatch();
        // Every frame shown counts, the ones held while a scene's art goes up too: they are what the player waits through.
        host.frameShown += _ =>
        {
            if (clock.IsRunning && clock.Elapsed.TotalSeconds >= warmUp) samples.Tick();
        };
        int opened = host.Run(() =>
        {
            GameBoot.Start(new GameOptions { level = level, autoplay = true, seed = 1 });
            clock.Start();
        }, () =>
        {
            // Still the frame before's list: this frame's is built after the check.
            if (samples.count > 0) counts.Add(host.lastDrawList, host.lastDrawnPart);
            return samples.full;
        });
        File.Delete(settings);
        if (opened != 0) return opened;
        Console.WriteLine(samples.Result(counts.Means()));
        return 0;
    }

    /// <summary>Milliseconds from <paramref name="execTicks"/> (the parent's clock just before it started us) to the first frame and to the first home-menu frame.</summary>
    public static int StartUp(long execTicks)
    {
        var settings = Path.Combine(Path.GetTempPath(), $"fourteen-bench-start-{Environment.ProcessId}.json");
        Fourteen.Engine.Debug.echoToStderr = false;
        var host = new DesktopHost(new DesktopOptions { rest = false }, settings);
        double first = 0, home = 0;
        host.frameShown += gameFrame =>
        {
            double ms = Stopwatch.GetElapsedTime(execTicks).TotalMilliseconds;
            if (first == 0) first = ms;
            if (home == 0 && gameFrame && SceneManager.GetActiveScene().name == "Home") home = ms;
        };
        int calls = 0;
        int opened = host.Run(() => GameBoot.Start(new GameOptions()), () => home > 0 || ++calls > 6000);
        File.Delete(settings);
        if (opened != 0) return opened;
        Console.WriteLine($"result first={first.ToString("R", System.Globalization.CultureInfo.InvariantCulture)} home={home.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}");
        return 0;
    }
}
