using System.Numerics;

namespace Fourteen.Engine;

/// <summary>
/// A UI transform: anchors (0..1 of the parent's rect), pivot (0..1 of its own), an anchored
/// position and a size delta, in canvas units (reference pixels). Its local scale scales it about
/// its pivot and scales its children.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>Stretches to fill the parent, inset by <paramref name="inset"/> canvas units.</summary>
    public RectTransform Fill(float inset = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-2 * inset, -2 * inset);
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors at one point of the parent (0..1) with a fixed size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivotAt = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        sizeDelta = size;
        anchoredPosition = offset;
        return this;
    }

    /// <summary>The rect in viewport pixels, after every scale above it.</summary>
    public Rect screenRect => Compute(out _);

    /// <summary>Pixels per canvas unit here (the canvas scale times the scales above).</summary>
    public Vector2 pixelScale
    {
        get
        {
            Compute(out var k);
            return k;
        }
    }

    /// <summary>The size of the rect in canvas units (before this transform's own scale).</summary>
    public Vector2 rectSize
    {
        get
        {
            var parentRect = ParentRect(out var pk);
            var span = new Vector2(parentRect.width, parentRect.height) * (anchorMax - anchorMin);
            return span / pk + sizeDelta;
        }
    }

    Rect ParentRect(out Vector2 unit)
    {
        if (parent is RectTransform prt && owner?.GetComponent<Canvas>() == null)
            return prt.Compute(out unit);
        var canvas = owner?.GetComponent<Canvas>();
        float s = canvas?.scaleFactor ?? Canvas.ScaleFor(Canvas.DefaultReference());
        unit = new Vector2(s, s);
        return new Rect(0, 0, Screen.width, Screen.height);
    }

    internal Rect Compute(out Vector2 unit)
    {
        if (owner?.GetComponent<Canvas>() is { } canvas)
        {
            var s = canvas.scaleFactor;
            unit = new Vector2(s, s) * new Vector2(localScale.X, localScale.Y);
            return new Rect(0, 0, Screen.width, Screen.height);
        }
        var pr = ParentRect(out var pu);
        var aMin = new Vector2(pr.x, pr.y) + new Vector2(pr.width, pr.height) * anchorMin;
        var aMax = new Vector2(pr.x, pr.y) + new Vector2(pr.width, pr.height) * anchorMax;
        var size = (aMax - aMin) + sizeDelta * pu;
        var pivotPos = aMin + (aMax - aMin) * pivot + anchoredPosition * pu;
        var scale = new Vector2(localScale.X, localScale.Y);
        size *= scale;
        unit = pu * scale;
        var min = pivotPos - size * pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
