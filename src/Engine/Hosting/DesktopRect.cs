namespace Fourteen.Engine;

/// <summary>A rectangle in desktop pixels: x to the right, y down, from the desktop's top-left corner.</summary>
public readonly record struct DesktopRect(int x, int y, int width, int height)
{
    /// <summary>The width and height of the overlap with <paramref name="other"/> (zero when apart).</summary>
    public (int width, int height) Overlap(DesktopRect other) => (
        Span(x, width, other.x, other.width), Span(y, height, other.y, other.height));

    // In longs: a stored position near the ends of the int range must not wrap round.
    static int Span(long a, long aLength, long b, long bLength) =>
        (int)Math.Clamp(Math.Min(a + aLength, b + bLength) - Math.Max(a, b), 0, int.MaxValue);
}
