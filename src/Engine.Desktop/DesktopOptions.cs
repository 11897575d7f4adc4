namespace Fourteen.Engine.Desktop;

public sealed record DesktopOptions
{
    public int width { get; init; } = 540;
    public int height { get; init; } = 960;
    public string title { get; init; } = "Fourteen";
    /// <summary>Quit after this many frames (null: run until the window closes or the game quits).</summary>
    public int? maxFrames { get; init; }
    /// <summary>Save the last frame drawn to this PNG path.</summary>
    public string? screenshotPath { get; init; }
    /// <summary>
    /// Whether a screen that stands still rests: frames that would look the same are not drawn,
    /// and the next one waits for input or the game's next timer. Off draws every frame.
    /// </summary>
    public bool rest { get; init; } = true;
}
