using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Draw;

/// <summary>How each parking colour looks: its palette colour and the shape it also carries, so colours never have to be told apart.</summary>
public static class DrawStyle
{
    public static Color Of(ParkingColor c) => c switch
    {
        ParkingColor.Red => Palette.Vermillion,
        ParkingColor.Yellow => Palette.Yellow,
        ParkingColor.Blue => Palette.Blue,
        _ => Palette.BluishGreen,
    };

    /// <summary>The art name's colour part ("red" in draw/car_red).</summary>
    public static string Key(ParkingColor c) => c.ToString().ToLowerInvariant();

    public static string Shape(ParkingColor c) => c switch
    {
        ParkingColor.Red => "circle",
        ParkingColor.Yellow => "triangle",
        ParkingColor.Blue => "square",
        _ => "diamond",
    };
}
