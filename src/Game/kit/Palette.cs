/*
 * Keeps the shared colours as read-only values set once at type initialisation; UiKit falls back
 * on several of them when its caller names no colour, so an edit here also restyles panels, labels
 * and overlays that never mention the palette.
 */
using Fourteen.Engine;

namespace Fourteen.Game.Kit;

/// <summary>One palette for the whole run: colours that stay apart for colour-blind players.</summary>
public static class Palette
{
    public static readonly Color Vermillion = Color.Hex("#D55E00");
    public static readonly Color Orange = Color.Hex("#E69F00");
    public static readonly Color Yellow = Color.Hex("#F0E442");
    public static readonly Color BluishGreen = Color.Hex("#009E73");
    public static readonly Color SkyBlue = Color.Hex("#56B4E9");
    /// <summary>
    /// Title bar colour of a UiKit panel given no accent; the title on it is White, so the two must
    /// contrast.
    /// </summary>
    public static readonly Color Blue = Color.Hex("#0072B2");
    public static readonly Color ReddishPurple = Color.Hex("#CC79A7");
    /// <summary>
    /// Text colour of a UiKit label when none is passed.
    /// </summary>
    public static readonly Color Ink = Color.Hex("#1D2433");
    public static readonly Color White = Color.white;
    public static readonly Color Paper = Color.Hex("#F7F4EC");
    /// <summary>
    /// Alpha 0.6 leaves 40 % of the screen behind visible under a UiKit overlay given no colour.
    /// </summary>
    public static readonly Color Dim = new(0.06f, 0.08f, 0.12f, 0.6f);

    /// <summary>Soft vertical gradients, top then bottom, one per mode.</summary>
    public static readonly (Color top, Color bottom) MenuSky = (Color.Hex("#7CC6F2"), Color.Hex("#2A6FB0"));
    /// <summary>
    /// UiKit.Gradient caches its sprite by the ordered pair, so swapping the two colours makes a
    /// second, upside-down gradient.
    /// </summary>
    public static readonly (Color top, Color bottom) DrawSky = (Color.Hex("#BFE3F5"), Color.Hex("#E9F4EA"));
    public static readonly (Color top, Color bottom) InspectSky = (Color.Hex("#F6E7C8"), Color.Hex("#E9C9A0"));
    public static readonly (Color top, Color bottom) SoccerSky = (Color.Hex("#7EC8F0"), Color.Hex("#CDEBFA"));
}
