namespace Fourteen.Engine;

/// <summary>Widths of UTF-8 text in one of the backend's fonts, at that font's own base size.</summary>
internal interface ITextMeasure
{
    /// <summary>The width of the first <paramref name="length"/> bytes of <paramref name="utf8"/>; the byte after them is 0.</summary>
    float Measure(int font, byte[] utf8, int length);
}
