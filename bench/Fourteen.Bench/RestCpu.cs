/*
 * Opens a real window twice per screen, first drawing every frame and then with resting on, and
 * prints the CPU use of both side by side. Run hands each entry of a fixed scene list to Measure,
 * which starts the game in a new host and steers the run from the per-frame callback: settle, wait
 * a second, take a baseline, then measure for the given time. Without a display Run returns 1
 * before any window opens.
 */
using System.Diagnostics;
using System.Globalization;
using Fourteen.Engine;
using Fourteen.Engine.Desktop;
using Fourteen.Game;
using Fourteen.Game.Shell;

namespace Fourteen.Bench;

/// <summary>
/// What a screen costs in a real window: the process's CPU time (all its threads, the software
/// GL's too) per second of wall time, once drawing every frame and once resting.
/// </summary>
internal static class RestCpu
{
    sealed record Scene(string name, GameOptions options, double settleSeconds, Action? atSettle = null);

    public static int Run(string[] args)
    {
        // The first argument is parsed as the seconds whenever there is one, so --log has to come
        // after it.
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        if (!DesktopHost.DisplayAvailable())
        {
            Console.Error.WriteLine("rest: needs a display (run under xvfb-run -a)");
            return 1;
        }
        var settings = BenchSettings.Own("rest");
        Fourteen.Engine.Debug.echoToStderr = args.Contains("--log");
        Scene[] scenes =
        [
            // Long enough for the logo to settle (it floats for 8 s after the last input).
            new("home menu at rest", new GameOptions(), 12),
            new("pause panel (level 1)", new GameOptions { level = 1 }, 2, () => UI_Handlers.instance?.Pause_Button()),
            new("busy level (10, autoplay)", new GameOptions { level = 10, autoplay = true }, 3),
        ];
        Console.WriteLine($"{"screen",-28} {"draw every frame",18} {"resting",18}   (CPU cores over {seconds:F0} s, frames drawn of run)");
        foreach (var scene in scenes)
        {
            var before = Measure(scene, rest: false, seconds, settings);
            var after = Measure(scene, rest: true, seconds, settings);
            Console.WriteLine($"{scene.name,-28} {before.cores,8:F3} {before.drawn,4}/{before.frames,-4} {after.cores,8:F3} {after.drawn,4}/{after.frames,-4}");
        }
        BenchSettings.Remove(settings);
        return 0;
    }

    static (double cores, int drawn, int frames) Measure(Scene scene, bool rest, double seconds, string settings)
    {
        File.Delete(settings);
        var host = new DesktopHost(new DesktopOptions { rest = rest }, settings);
        var clock = new Stopwatch();
        var self = Process.GetCurrentProcess();
        TimeSpan cpuAtStart = default;
        int drawnAtStart = 0, framesAtStart = 0;
        bool settled = false;
        double cores = 0;
        int drawn = 0, frames = 0;
        int opened = host.Run(() =>
        {
            GameBoot.Start(scene.options);
            clock.Start();
        }, () =>
        {
            double t = clock.Elapsed.TotalSeconds;
            if (!settled && t >= scene.settleSeconds)
            {
                settled = true;
                scene.atSettle?.Invoke();
            }
            // The extra second keeps the work of atSettle out of the figures, and a default
            // cpuAtStart means no baseline has been taken yet. The restart makes t count from
            // here: the home menu settles at 12 s, is measured from 13 s and, with 5 s asked for,
            // ends at about 18 s.
            if (settled && cpuAtStart == default && t >= scene.settleSeconds + 1)
            {
                self.Refresh();
                cpuAtStart = self.TotalProcessorTime;
                drawnAtStart = host.stats.drawnFrames;
                framesAtStart = host.stats.frames;
                clock.Restart();
                return false;
            }
            if (cpuAtStart == default || t < seconds) return false;
            self.Refresh();
            // Divides by the time that really passed: 2.5 s of CPU over 5.0 s is 0.5 cores, and
            // several busy threads can push it above 1.
            cores = (self.TotalProcessorTime - cpuAtStart).TotalSeconds / t;
            drawn = host.stats.drawnFrames - drawnAtStart;
            frames = host.stats.frames - framesAtStart;
            return true;
        });
        // frames stays 0 until the measuring period has run to its end, so a window that closed
        // early throws here instead of printing zeros.
        if (opened != 0 || frames == 0) throw new InvalidOperationException($"{scene.name}: the window did not run (see the log)");
        return (cores, drawn, frames);
    }
}
