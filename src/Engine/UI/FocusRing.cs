using System.Numerics;

namespace Fourteen.Engine;

/// <summary>
/// Draws the focus ring over the UI: a rounded outline just outside the focused control and its
/// captions, so it never covers a label. Sizes are reference pixels.
/// </summary>
public static class FocusRing
{
    const int cornerSteps = 6;

    public static Color colour { get; set; } = Color.Hex("#F0E442");
    /// <summary>The darker rim on both sides of the ring, so it reads on light and dark backgrounds.</summary>
    public static Color edgeColour { get; set; } = Color.Hex("#1D2433");
    public static float gap { get; set; } = 10;
    public static float width { get; set; } = 10;
    public static float edgeWidth { get; set; } = 4;

    internal static void Emit(DrawList list)
    {
        if (!FocusNavigation.ringShown) return;
        var control = FocusNavigation.focused!;
        var r = FocusOrder.ScreenRect(control);
        float k, radius;
        if (control.rectTransform is { } rt)
        {
            k = rt.pixelScale.Y;
            radius = 0;
            if (control.GetComponent<Image>() is { } img)
            {
                radius = img.cornerRadius * k;
                // The darker bottom edge belongs to the button.
                float edge = img.bottomEdge * k;
                r = new Rect(r.x, r.y - edge, r.width, r.height + edge);
            }
        }
        else
        {
            // A world button: round when its collider is.
            k = Canvas.ScaleFor(Canvas.DefaultReference());
            radius = control.GetComponent<CircleCollider2D>() != null ? Math.Min(r.width, r.height) / 2 : 28 * k;
        }
        r = WithCaptions(control.transform, r);
        float inset = (gap + width / 2 + edgeWidth) * k;
        // Kept on screen, so a control in a corner still shows its ring whole.
        float m = (width / 2 + edgeWidth) * k;
        float x0 = Math.Max(r.x - inset, m), y0 = Math.Max(r.y - inset, m);
        float x1 = Math.Min(r.xMax + inset, Screen.width - m), y1 = Math.Min(r.yMax + inset, Screen.height - m);
        var ring = new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        radius = Math.Min(radius + inset, Math.Min(ring.width, ring.height) / 2);
        Outline(list, ring, radius, (width + 2 * edgeWidth) * k, edgeColour);
        Outline(list, ring, radius, width * k, colour);
    }

    /// <summary>Grows <paramref name="r"/> over the text of any label under the control that sticks out of it.</summary>
    static Rect WithCaptions(Transform t, Rect r)
    {
        foreach (var child in t.children)
        {
            var go = child.gameObject;
            if (!go.activeSelfFlag) continue;
            if (go.GetComponent<Text>() is { isActiveAndEnabled: true } text && !string.IsNullOrEmpty(text.text))
                r = Union(r, TextBox(text));
            r = WithCaptions(child, r);
        }
        return r;
    }

    /// <summary>Roughly where the letters of a single line sit in its rect (there are no font metrics here).</summary>
    static Rect TextBox(Text text)
    {
        var rt = text.rectTransform;
        var box = rt.screenRect;
        float k = rt.pixelScale.Y;
        float w = Math.Min(box.width, text.text.Length * text.fontSize * 0.6f * k);
        float h = Math.Min(box.height, text.fontSize * 1.2f * k);
        return new Rect(box.center.X - w / 2, box.center.Y - h / 2, w, h);
    }

    static Rect Union(Rect a, Rect b)
    {
        float x0 = Math.Min(a.x, b.x), y0 = Math.Min(a.y, b.y);
        return new Rect(x0, y0, Math.Max(a.xMax, b.xMax) - x0, Math.Max(a.yMax, b.yMax) - y0);
    }

    static void Outline(DrawList list, Rect r, float radius, float lineWidth, Color c)
    {
        ref var cmd = ref list.Add(DrawKind.Line);
        cmd.color = c;
        cmd.size = lineWidth;
        cmd.loop = true;
        cmd.firstPoint = list.pointCount;
        // Corners counter-clockwise from the bottom right, each a quarter circle.
        Corner(list, new Vector2(r.xMax - radius, r.y + radius), radius, -90);
        Corner(list, new Vector2(r.xMax - radius, r.yMax - radius), radius, 0);
        Corner(list, new Vector2(r.x + radius, r.yMax - radius), radius, 90);
        Corner(list, new Vector2(r.x + radius, r.y + radius), radius, 180);
        cmd.pointCount = list.pointCount - cmd.firstPoint;
    }

    static void Corner(DrawList list, Vector2 centre, float radius, float fromDegrees)
    {
        for (int i = 0; i <= cornerSteps; i++)
        {
            float a = (fromDegrees + 90f * i / cornerSteps) * MathF.PI / 180f;
            list.AddPoint(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
    }
}
