using System.Diagnostics;
using Fourteen.Engine;
using Fourteen.Engine.Desktop;
using Fourteen.Game;

namespace Fourteen.Bench;

/// <summary>
/// The game's side of the window benchmark, in a process of its own: one level played by the
/// built-in player in a real 540 × 960 window that draws every frame (resting off), the
/// frame CPU and draw counts taken until the level is won and the next scene built, the
/// hitches over the whole run (autoplay goes on into the next levels), each of those frames'
/// draw counts written to a file for the floor to draw the same; or the
/// start-up from the process's start to the first frame and the first home-menu frame.
/// </summary>
internal static class WindowGame
{
    public static int Level(int level, double seconds, double warmUp, string? framesPath)
    {
        var settings = BenchSettings.Own("window");
        Fourteen.Engine.Debug.echoToStderr = false;
        var host = new DesktopHost(new DesktopOptions { rest = false }, settings);
        var samples = new FrameSamples((int)(seconds * 60) + 1);
        var counts = new DrawCounts((int)(seconds * 60) + 1);
        var clock = new Stopwatch();
        var slow = Environment.GetEnvironmentVariable("FOURTEEN_BENCH_SLOW") is { Length: > 0 } ? new SlowFrames() : null;
        using var jit = slow != null ? new MainThreadJit() : null;
        var clockStart = DateTime.UtcNow;
        // The warm-up runs our own measuring on scratch copies, so its first calls' compiling is
        // not counted in the first measured frames.
        var scratchSamples = new FrameSamples(1);
        var scratchCounts = new DrawCounts(1);
        var scratchSlow = new SlowFrames();
        bool warming = true;
        int winsBefore = 0;
        // Every frame shown counts, the ones held while a scene's art goes up too: they are what the player waits through.
        host.frameShown += gameFrame =>
        {
            // And at least till the code compiled ahead is done: the start-up's own work, which a
            // player meets in the splash and on Home, not in this level.
            warming = !clock.IsRunning || clock.Elapsed.TotalSeconds < warmUp || !DesktopHost.codeCompiledAhead;
            if (warming)
            {
                scratchSamples.Tick();
                scratchSlow.Shown(gameFrame, 0, quiet: true);
                return;
            }
            if (samples.count == 0)
            {
                jit?.Watch();
                winsBefore = Fourteen.Game.Run.GameEvents.wins;
            }
            samples.Tick();
            if (Fourteen.Game.Run.GameEvents.wins > winsBefore) samples.Won();
            slow?.Shown(gameFrame, clock.Elapsed.TotalSeconds);
        };
        // The next scene built (the level won and Next pressed): the level's own frames end here.
        // It is built at the end of a frame, so that frame's list, the level's last, is counted
        // here: the check below would count it only in the next frame.
        Action<Scene> built = _ =>
        {
            if (samples.count == 0 || samples.levelEnded) return;
            counts.Add(host.lastDrawList, host.lastDrawnPart);
            samples.EndLevel();
        };
        int opened = host.Run(() =>
        {
            // As the game itself starts (Runner): the sounds on a worker, then the first scene;
            // and the code compiled ahead from the start, as the game does from Home on, so the
            // level's frames after the warm-up are the ones a player meets.
            Fourteen.Game.Audio.AudioContent.RenderAhead();
            host.CompileCodeAhead();
            GameBoot.Start(new GameOptions { level = level, autoplay = true, seed = 1 });
            SceneManager.sceneLoaded += built;
            clock.Start();
            clockStart = DateTime.UtcNow;
        }, () =>
        {
            // Still the frame before's list: this frame's is built after the check.
            if (warming) scratchCounts.Add(host.lastDrawList, host.lastDrawnPart);
            else if (samples.count > 0 && !samples.levelEnded) counts.Add(host.lastDrawList, host.lastDrawnPart);
            return samples.full;
        });
        SceneManager.sceneLoaded -= built;
        jit?.Report(clockStart);
        BenchSettings.Remove(settings);
        if (opened != 0) return opened;
        if (framesPath != null) counts.Write(framesPath);
        Console.WriteLine(samples.Result(counts.Means()));
        return 0;
    }

    /// <summary>Milliseconds from <paramref name="execTicks"/> (the parent's clock just before it started us) to the first frame and to the first home-menu frame.</summary>
    public static int StartUp(long execTicks)
    {
        var settings = BenchSettings.Own("start");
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
        int opened = host.Run(() =>
        {
            Fourteen.Game.Audio.AudioContent.RenderAhead();
            GameBoot.Start(new GameOptions());
        }, () => home > 0 || ++calls > 6000);
        BenchSettings.Remove(settings);
        if (opened != 0) return opened;
        Console.WriteLine($"result first={first.ToString("R", System.Globalization.CultureInfo.InvariantCulture)} home={home.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}");
        return 0;
    }
}
