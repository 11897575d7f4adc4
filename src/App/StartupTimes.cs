using System.Diagnostics;
using System.Globalization;
using Fourteen.Engine;
using Fourteen.Game.Shell;

namespace Fourteen;

/// <summary>
/// With FOURTEEN_STARTUP_TIMES set, prints to standard error when the first frame (the opening
/// colours), the game's own first frame and the first home-menu frame were shown, in milliseconds from the process's start, or from the clock
/// reading the variable holds (Stopwatch ticks, as a benchmark takes them just before it starts
/// the game). For measuring start-up; players never see it.
/// </summary>
internal sealed class StartupTimes
{
    const string variable = "FOURTEEN_STARTUP_TIMES";

    readonly long originTicks;
    readonly DateTime originTime;
    bool firstShown, gameShown, homeShown;

    StartupTimes(long originTicks, DateTime originTime)
    {
        this.originTicks = originTicks;
        this.originTime = originTime;
    }

    public static StartupTimes? FromEnvironment()
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(value)) return null;
        if (long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) && ticks > 1) return new StartupTimes(ticks, default);
        return new StartupTimes(0, Process.GetCurrentProcess().StartTime.ToUniversalTime());
    }

    double Milliseconds() => originTicks != 0
        ? Stopwatch.GetElapsedTime(originTicks).TotalMilliseconds
        : (DateTime.UtcNow - originTime).TotalMilliseconds;

    /// <summary>After each frame shown; <paramref name="gameFrame"/> is false for the pictures shown before a scene runs.</summary>
    public void Shown(bool gameFrame)
    {
        if (!firstShown)
        {
            firstShown = true;
            Report("first frame");
        }
        if (!gameShown && gameFrame)
        {
            gameShown = true;
            Report("first game frame");
        }
        if (!homeShown && gameFrame && SceneManager.GetActiveScene().name == ShellContent.HomeScene)
        {
            homeShown = true;
            Report("first home-menu frame");
        }
    }

    void Report(string what) =>
        Console.Error.WriteLine($"start-up: {what} {Milliseconds().ToString("F1", CultureInfo.InvariantCulture)} ms");
}
