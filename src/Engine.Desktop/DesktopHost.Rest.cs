using System.Diagnostics;
using Raylib_cs;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// Resting: a frame that looks like the last one drawn is not drawn, and the host sleeps until
/// input arrives, the game's next timed work is due, or a tenth of a second passes (the longest
/// frame the game is told about, so game time never falls behind). The sound keeps being fed
/// while it sleeps.
/// </summary>
public sealed partial class DesktopHost
{
    // Short enough that a press is answered within a frame, long enough that the wait is nearly free.
    const double pollSeconds = 0.004;
    // Even a still screen is drawn now and then, in case the desktop lost the picture (a window uncovered).
    const double redrawSeconds = 2;

    readonly FramePresenter presenter = new();
    readonly InputSnapshot restInput = new();
    readonly InputSnapshot wokenInput = new();
    long lastDrawn, lastPump;

    void ReadAllInput()
    {
        ReadInput();
        GamepadMap.Read(input);
        ReportFocus();
    }

    bool MustDraw(bool last)
    {
        long now = Stopwatch.GetTimestamp();
        bool changed = presenter.Offer(drawList);
        if (!options.rest || changed || last || Stopwatch.GetElapsedTime(lastDrawn, now).TotalSeconds >= redrawSeconds)
        {
            lastDrawn = now;
            return true;
        }
        return false;
    }

    /// <summary>The mixer's samples for the real time since the last call.</summary>
    void PumpAudio()
    {
        long now = Stopwatch.GetTimestamp();
        float seconds = lastPump == 0 ? 0 : (float)Stopwatch.GetElapsedTime(lastPump, now).TotalSeconds;
        lastPump = now;
        audio.Pump(seconds);
    }

    /// <summary>
    /// Waits after a frame that was not drawn. True when it woke for input, which is then already
    /// in the snapshot: before it, a frame on the old input catches game time up, so the frame
    /// that answers the press has an ordinary length.
    /// </summary>
    bool Rest(Func<bool> stop, ref long frameStart)
    {
        double interval = 1.0 / (Application.targetFrameRate > 0 ? Application.targetFrameRate : 60);
        double until = Math.Clamp(FrameRest.SecondsUntilWork(), interval, Math.Max(interval, Time.maximumDeltaTime));
        restInput.CopyFrom(input);
        int stood = 0;
        while (true)
        {
            double since = Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
            if (since >= until) return false;
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(pollSeconds, until - since)));
            Raylib.PollInputEvents();
            ReadAllInput();
            PumpAudio();
            if (Raylib.WindowShouldClose() || Raylib.IsWindowResized()) return false;
            // The intervals the screen stood still count as frames shown (for --frames and the like).
            int due = (int)(Stopwatch.GetElapsedTime(frameStart).TotalSeconds / interval) - 1;
            while (stood < due)
            {
                stood++;
                frames++;
                if (stop() || (options.maxFrames is { } max && frames >= max)) return false;
            }
            if (input.SameAs(restInput)) continue;

            double idle = Stopwatch.GetElapsedTime(frameStart).TotalSeconds - interval;
            if (idle > interval / 2)
            {
                wokenInput.CopyFrom(input);
                input.CopyFrom(restInput);
                long t0 = Stopwatch.GetTimestamp();
                // Were it the last, the frame after it is the last too and is drawn.
                RunFrame((float)idle, stop, t0, out _);
                input.CopyFrom(wokenInput);
                frameStart = Stopwatch.GetTimestamp() - (long)(interval * Stopwatch.Frequency);
            }
            return true;
        }
    }
}
