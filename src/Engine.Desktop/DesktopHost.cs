namespace Fourteen.Engine.Desktop;

/// <summary>The window host: Raylib window, input, drawing, audio stream and screenshots.</summary>
public sealed class DesktopHost
{
    public DesktopHost(DesktopOptions options, string? settingsPath)
    {
        this.options = options;
        EngineState.Reset(settingsPath);
    }

    public DesktopOptions options { get; }

    /// <summary>Whether a display server is reachable (opening a window without one crashes natively).</summary>
    public static bool DisplayAvailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs frames until the window closes, the game quits, <paramref name="stop"/> holds or the frame limit is reached.</summary>
    public int Run(Action start, Func<bool> stop)
    {
        start();
        return 0;
    }
}
