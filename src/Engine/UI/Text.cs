/*
 * Turns a label into a single text draw command, converting canvas units to viewport pixels as it
 * is emitted.
 */
namespace Fourteen.Engine;

public enum FontStyle { Normal, Bold }

/// <summary>A label. Sizes are in canvas units; the host lays the text out inside the rect.</summary>
public sealed class Text : Graphic
{
    /// <summary>
    /// Hit collection skips graphics without this flag, so by default a caption takes no presses
    /// from the control under it.
    /// </summary>
    public Text() => raycastTarget = false;

    public string text { get; set; } = "";
    public float fontSize { get; set; } = 40;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public FontStyle fontStyle { get; set; } = FontStyle.Normal;
    public bool wrap { get; set; } = true;
    public Color outlineColor { get; set; } = Color.clear;
    public float outlineWidth { get; set; }

    internal override void Emit(DrawList list, float alpha)
    {
        if (string.IsNullOrEmpty(text)) return;
        var r = rectTransform.screenRect;
        var k = rectTransform.pixelScale.Y;
        ref var c = ref list.Add(DrawKind.Text);
        c.text = text;
        c.dest = r;
        // The vertical scale alone sizes the text: 40 units at 0.5 give 20 pixels.
        c.size = fontSize * k;
        c.color = color.WithAlpha(color.a * alpha);
        c.anchor = alignment;
        c.bold = fontStyle == FontStyle.Bold;
        c.wrap = wrap;
        c.outlineColor = outlineColor.WithAlpha(outlineColor.a * alpha);
        c.outlineWidth = outlineWidth * k;
    }
}
