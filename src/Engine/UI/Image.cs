using System.Numerics;

namespace Fourteen.Engine;

public enum ImageType { Simple, Filled }

/// <summary>A sprite, or without one a (rounded) rectangle of its colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    /// <summary>Filled images show this share from the left (0..1).</summary>
    public float fillAmount { get; set; } = 1f;
    public bool preserveAspect { get; set; }
    /// <summary>Corner radius in canvas units for a plain rectangle.</summary>
    public float cornerRadius { get; set; }
    /// <summary>A soft drop shadow under the rect (panels and buttons).</summary>
    public bool shadow { get; set; }
    /// <summary>A darker band along the bottom edge, in canvas units (the look of a pressable button).</summary>
    public float bottomEdge { get; set; }
    public float outlineWidth { get; set; }
    public Color outlineColor { get; set; } = Color.black;

    /// <summary>A few widening, fainter layers under the rect read as one soft shadow; <paramref name="hole"/> is hidden by the rect.</summary>
    static void SoftShadow(DrawList list, Rect r, float radius, float k, float alpha, Rect hole)
    {
        const int layers = 4;
        for (int i = layers; i >= 1; i--)
        {
            float grow = i * 4 * k;
            ref var sh = ref list.Add(DrawKind.Rect);
            sh.dest = new Rect(r.x - grow, r.y - 12 * k - grow, r.width + 2 * grow, r.height + 2 * grow);
            sh.size = radius + grow;
            sh.color = new Color(0, 0, 0, 0.07f * alpha);
            sh.hole = hole;
        }
    }

    /// <summary>Where the sprite is drawn in viewport pixels (whole, before any fill); zero without one.</summary>
    public Rect spriteScreenRect => sprite == null ? default : SpriteRect(rectTransform.screenRect, sprite);

    Rect SpriteRect(Rect r, Sprite s)
    {
        if (!preserveAspect || r.width <= 0 || r.height <= 0) return r;
        float sa = s.rect.width / s.rect.height, ra = r.width / r.height;
        if (sa > ra)
        {
            float h = r.width / sa;
            return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
        }
        float w = r.height * sa;
        return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height);
    }

    static Rect Inset(Rect r, float by) =>
        r.width > 2 * by && r.height > 2 * by ? new Rect(r.x + by, r.y + by, r.width - 2 * by, r.height - 2 * by) : default;

    internal override void Emit(DrawList list, float alpha)
    {
        var r = rectTransform.screenRect;
        if (r.width <= 0 || r.height <= 0) return;
        var k = rectTransform.pixelScale.Y;
        var col = color.WithAlpha(color.a * alpha);
        if (col.a <= 0) return;
        if (sprite == null)
        {
            float radius = cornerRadius * k;
            var body = type == ImageType.Filled ? r with { width = r.width * Mathf.Clamp01(fillAmount) } : r;
            // What lies under the opaque rect's square middle is never seen: the layers below leave it out.
            var hidden = col.a >= 1 ? Inset(body, MathF.Max(1f, MathF.Min(radius, MathF.Min(body.width, body.height) / 2))) : default;
            if (shadow) SoftShadow(list, r, radius, k, col.a, hidden);
            if (outlineWidth > 0)
            {
                float o = outlineWidth * k;
                ref var ol = ref list.Add(DrawKind.Rect);
                ol.dest = new Rect(r.x - o, r.y - o, r.width + 2 * o, r.height + 2 * o);
                ol.size = radius + o;
                ol.color = outlineColor.WithAlpha(outlineColor.a * alpha);
                ol.hole = hidden;
            }
            if (bottomEdge > 0)
            {
                ref var edge = ref list.Add(DrawKind.Rect);
                edge.dest = new Rect(r.x, r.y - bottomEdge * k, r.width, r.height);
                edge.size = radius;
                edge.color = new Color(col.r * 0.7f, col.g * 0.7f, col.b * 0.7f, col.a);
                edge.hole = hidden;
            }
            ref var c = ref list.Add(DrawKind.Rect);
            c.dest = body;
            c.size = radius;
            c.color = col;
            return;
        }
        var dest = SpriteRect(r, sprite);
        var src = sprite.rect;
        if (type == ImageType.Filled)
        {
            float f = Mathf.Clamp01(fillAmount);
            dest = dest with { width = dest.width * f };
            src = src with { width = src.width * f };
        }
        if (shadow)
        {
            ref var sh = ref list.Add(DrawKind.Sprite);
            sh.texture = sprite.texture;
            sh.source = src;
            sh.dest = new Rect(dest.x, dest.y - 8 * k, dest.width, dest.height);
            sh.color = new Color(0, 0, 0, 0.22f * col.a);
        }
        if (sprite.gradient is { } g)
        {
            ref var gr = ref list.Add(DrawKind.Gradient);
            gr.dest = dest;
            gr.color = g.bottom * col;
            gr.topColor = g.top * col;
            return;
        }
        ref var s = ref list.Add(DrawKind.Sprite);
        s.texture = sprite.texture;
        s.source = src;
        s.dest = dest;
        s.origin = Vector2.Zero;
        s.color = col;
    }
}
