using System.Diagnostics;
using Raylib_cs;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// Puts the window back where the player left it at the last launch and remembers where it is
/// now, in the window file beside the stored settings.
/// </summary>
internal sealed class WindowKeeper(string? file)
{
    DesktopRect? windowed;
    Task<WindowState?>? reading;

    /// <summary>While the window opens: the window file is read on a worker (its first JSON read took 7-15 ms).</summary>
    public void ReadAhead()
    {
        if (file != null) reading = Task.Run(() => WindowState.Load(file));
    }

    /// <summary>Right after the window opens, before the game starts: size, position and full screen from the window file.</summary>
    public void Restore(int minWidth, int minHeight)
    {
        if (file == null) return;
        var saved = reading != null ? reading.GetAwaiter().GetResult() : WindowState.Load(file);
        reading = null;
        if (saved == null) return;
        var rect = saved.PlacedOn(Monitors(), minWidth, minHeight);
        if (rect != saved.windowed) Debug.Log($"the window's last place {Describe(saved.windowed)} does not fit the screens; opening at {Describe(rect)}");
        else Debug.Log($"window back at its last place, {Describe(rect)}{(saved.fullScreen ? ", full screen" : "")}");
        Raylib.SetWindowSize(rect.width, rect.height);
        Raylib.SetWindowPosition(rect.x, rect.y);
        windowed = rect;
        Screen.fullScreen = saved.fullScreen;
    }

    /// <summary>
    /// Each frame: the windowed place, which full screen hides and leaving it brings back. Read
    /// from the window system at most every half second: each reading is a round trip to the
    /// display server, and the place only matters when the window goes full screen or closes,
    /// where it is read again (<see cref="Remember"/>).
    /// </summary>
    public void Track()
    {
        if (Screen.fullScreen || Stopwatch.GetElapsedTime(lastRead).TotalSeconds < readEverySeconds) return;
        Remember();
    }

    const double readEverySeconds = 0.5;
    long lastRead;

    /// <summary>The windowed place now, unless the window is full screen or minimised already: before it goes full screen, and as it closes.</summary>
    public void Remember()
    {
        lastRead = Stopwatch.GetTimestamp();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        windowed = new DesktopRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Just before the window goes full screen. Not when it opens full screen as it was left: it
    /// was never shown windowed, and the place just asked for (see <see cref="Restore"/>) may not
    /// have reached the window system yet.
    /// </summary>
    public void RememberBeforeFullScreen()
    {
        if (lastRead != 0) Remember();
    }

    /// <summary>Before the window closes.</summary>
    public void Save()
    {
        if (file == null) return;
        if (!Screen.fullScreen) Remember();
        if (windowed is not { } rect) return;
        // Full screen at close: the windowed place is the one from before it went full screen.
        new WindowState(rect, Screen.fullScreen).Save(file);
    }

    static List<DesktopRect> Monitors()
    {
        var list = new List<DesktopRect>();
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            list.Add(new DesktopRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    static string Describe(DesktopRect r) => $"{r.width}x{r.height} at {r.x},{r.y}";
}
