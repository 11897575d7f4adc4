using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Kit;

/// <summary>
/// Builders for the game's look: rounded white panels with a shadow and a coloured title bar,
/// rounded buttons with a darker bottom edge and a bold label, labels in the type scale.
/// Sizes are reference pixels (1080×1920 portrait).
/// </summary>
public static class UiKit
{
    public const float TitleSize = 72, ButtonSize = 48, BodySize = 40, SmallSize = 32;

    static readonly Dictionary<(Color, Color), Sprite> gradients = new();

    public static GameObject Node(Transform parent, string name)
    {
        var go = new GameObject(name, parent, ui: true);
        go.rectTransform!.Fill();
        return go;
    }

    /// <summary>A full-screen soft vertical gradient (put it first in its canvas).</summary>
    public static Image Background(Transform parent, (Color top, Color bottom) colours, string name = "Background")
    {
        var go = new GameObject(name, parent, ui: true);
        go.rectTransform!.Fill();
        var img = go.AddComponent<Image>();
        img.sprite = Gradient(colours.top, colours.bottom);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A vertical gradient, top colour at the top: drawn as one shaded quad (its 1×64 texture only where a quad cannot stand in: turned, or as a shadow).</summary>
    public static Sprite Gradient(Color top, Color bottom)
    {
        if (gradients.TryGetValue((top, bottom), out var s) && s.texture.width == 1) return s;
        var tex = new Texture2D(1, 64, "gradient");
        for (int y = 0; y < 64; y++) tex.SetPixel(0, y, Color.Lerp(bottom, top, y / 63f));
        tex.Apply();
        s = new Sprite("gradient", tex, new Rect(0, 0, 1, 64), new Vector2(0.5f, 0.5f), 1) { gradient = (bottom, top) };
        gradients[(top, bottom)] = s;
        return s;
    }

    /// <summary>A dimmed full-screen layer that also swallows presses behind a panel.</summary>
    public static GameObject Overlay(Transform parent, string name, Color? colour = null)
    {
        var go = new GameObject(name, parent, ui: true);
        go.rectTransform!.Fill();
        go.AddComponent<Image>().color = colour ?? Palette.Dim;
        return go;
    }

    /// <summary>A white rounded panel with a shadow and, when titled, a title bar in <paramref name="accent"/>. Returns the panel; put content under it.</summary>
    public static GameObject Panel(Transform parent, string name, Vector2 size, string? title = null, Color? accent = null, Vector2 offset = default)
    {
        var go = new GameObject(name, parent, ui: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), size, offset);
        var img = go.AddComponent<Image>();
        img.color = Palette.White;
        img.cornerRadius = 36;
        img.shadow = true;
        go.AddComponent<CanvasGroup>();
        go.AddComponent<PanelEaseIn>();
        if (title != null)
        {
            var bar = new GameObject("TitleBar", go.transform, ui: true);
            bar.rectTransform!.anchorMin = new Vector2(0, 1);
            bar.rectTransform.anchorMax = new Vector2(1, 1);
            bar.rectTransform.pivot = new Vector2(0.5f, 1);
            bar.rectTransform.sizeDelta = new Vector2(0, 150);
            bar.rectTransform.anchoredPosition = Vector2.Zero;
            var barImg = bar.AddComponent<Image>();
            barImg.color = accent ?? Palette.Blue;
            barImg.cornerRadius = 36;
            barImg.raycastTarget = false;
            var t = Label(bar.transform, "Title", title, TitleSize, Palette.White, bold: true);
            t.rectTransform.Fill();
        }
        return go;
    }

    public static Text Label(Transform parent, string name, string text, float size = BodySize, Color? colour = null,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var go = new GameObject(name, parent, ui: true);
        go.rectTransform!.Fill();
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = Math.Max(28, size);
        t.color = colour ?? Palette.Ink;
        t.alignment = align;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        return t;
    }

    /// <summary>A rounded button with a bold label; it shrinks while pressed and fires <paramref name="onClick"/>.</summary>
    public static Button Button(Transform parent, string name, string label, Color colour, Vector2 size, Vector2 offset, Action? onClick = null,
        Vector2? anchor = null, Color? labelColour = null)
    {
        var go = new GameObject(name, parent, ui: true);
        go.rectTransform!.Place(anchor ?? new Vector2(0.5f, 0.5f), size, offset, new Vector2(0.5f, 0.5f));
        var img = go.AddComponent<Image>();
        img.color = colour;
        img.cornerRadius = 28;
        img.bottomEdge = 10;
        var b = go.AddComponent<Button>();
        if (onClick != null) b.onClick.AddListener(onClick);
        if (!string.IsNullOrEmpty(label))
        {
            var t = Label(go.transform, "Label", label, ButtonSize, labelColour ?? Palette.White, bold: true);
            t.rectTransform.Fill(8);
        }
        return b;
    }

    /// <summary>A button showing a picture (round icon buttons, the sound switch).</summary>
    public static Button IconButton(Transform parent, string name, Sprite? icon, Vector2 size, Vector2 offset, Action? onClick = null,
        Vector2? anchor = null, Color? colour = null)
    {
        var b = Button(parent, name, "", colour ?? Palette.White, size, offset, onClick, anchor);
        var img = b.GetComponent<Image>()!;
        img.cornerRadius = size.Y / 2;
        if (icon != null)
        {
            var iconGo = new GameObject("Icon", b.transform, ui: true);
            iconGo.rectTransform!.Fill(size.Y * 0.18f);
            var i = iconGo.AddComponent<Image>();
            i.sprite = icon;
            i.preserveAspect = true;
            i.raycastTarget = false;
        }
        return b;
    }
}
