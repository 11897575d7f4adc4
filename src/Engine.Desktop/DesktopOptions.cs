namespace Fourteen.Engine.Desktop;

public sealed record DesktopOptions
{
    public int width { get; init; } = 540;
    public int height { get; init; } = 960;
    public string title { get; init; } = "Fourteen";
    /// <summary>Colours (top and bottom) of the picture shown the moment the window opens, before the game's first frame; null: the window's bar colour.</summary>
    public (Color top, Color bottom)? opening { get; init; }
    /// <summary>The SVG the window icon is drawn from (null: the system's default icon).</summary>
    public string? iconPath { get; init; }
    /// <summary>Quit after this many frames (null: run until the window closes or the game quits).</summary>
    public int? maxFrames { get; init; }
    /// <summary>Save the last frame drawn to this PNG path.</summary>
    public string? screenshotPath { get; init; }
    /// <summary>Write every frame's time step and input here.</summary>
    public SessionWriter? recorder { get; init; }
    /// <summary>Play these frames instead of reading the clock and the devices; the run ends with the recording.</summary>
    public SessionReader? replay { get; init; }
    /// <summary>
    /// Whether a screen that stands still rests: frames that would look the same are not drawn,
    /// and the next one waits for input or the game's next timer. Off draws every frame.
    /// </summary>
    public bool rest { get; init; } = true;
}
