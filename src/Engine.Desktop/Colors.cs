/*
 * Turns float colours into raylib's byte channels, rounded and clamped: 0.5 gives 128, 1.2 gives
 * 255.
 */
namespace Fourteen.Engine.Desktop;

internal static class Colors
{
    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static Raylib_cs.Color Straight(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>For the premultiplied blend (textures are stored premultiplied).</summary>
    public static Raylib_cs.Color Premultiplied(Color c)
    {
        // Clamped before it scales the channels, so an alpha above 1 cannot brighten them.
        float a = Math.Clamp(c.a, 0f, 1f);
        return new(Byte(c.r * a), Byte(c.g * a), Byte(c.b * a), Byte(a));
    }
}
