using System.Numerics;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// The game's area inside the window: the largest rect of the game's aspect, centred, with bars
/// on the other sides. Window coordinates have y down; the game's viewport has y up from its
/// bottom-left corner.
/// </summary>
internal readonly record struct Viewport(int x, int y, int width, int height)
{
    public static Viewport Fit(int windowWidth, int windowHeight, float aspect)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w = windowWidth, h = (int)MathF.Round(windowWidth / aspect);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = Math.Max(1, (int)MathF.Round(windowHeight * aspect));
        }
        h = Math.Max(1, h);
        return new Viewport((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window point (y down) as a viewport point (y up).</summary>
    public Vector2 FromWindow(Vector2 p) => new(p.X - x, y + height - p.Y);

    /// <summary>A viewport point (y up) as a window point (y down).</summary>
    public Vector2 ToWindow(Vector2 p) => new(x + p.X, y + height - p.Y);

    /// <summary>A viewport rect (bottom-left origin) as a window rect (top-left origin).</summary>
    public Raylib_cs.Rectangle ToWindow(Rect r) => new(x + r.x, y + height - r.y - r.height, r.width, r.height);
}
