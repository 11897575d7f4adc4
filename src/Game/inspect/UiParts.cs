/*
 * Creates centred UI boxes and puts an Image on them, either as a picture or as a plain coloured
 * card; Picture and Card both go through Box for placement.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>Small builders for the inspection levels' UI (reference pixels, portrait 1080×1920).</summary>
static class UiParts
{
    /// <summary>
    /// Without an anchor, offset runs from the parent's centre to the box's centre, so (0, 0)
    /// centres it.
    /// </summary>
    public static GameObject Box(Transform parent, string name, Vector2 size, Vector2 offset, Vector2? anchor = null)
    {
        var go = new GameObject(name, parent, ui: true);
        go.rectTransform!.Place(anchor ?? new Vector2(0.5f, 0.5f), size, offset, new Vector2(0.5f, 0.5f));
        return go;
    }

    /// <summary>
    /// Fits the sprite inside size without distortion; a caller that needs the whole rect filled
    /// must turn preserveAspect off afterwards.
    /// </summary>
    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 size, Vector2 offset = default, bool hit = false)
    {
        var img = Box(parent, name, size, offset).AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = hit;
        return img;
    }

    public static Image Card(Transform parent, string name, Vector2 size, Vector2 offset, Color colour, float radius = 28, bool shadow = true)
    {
        var img = Box(parent, name, size, offset).AddComponent<Image>();
        img.color = colour;
        img.cornerRadius = radius;
        img.shadow = shadow;
        // Cards ignore the pointer, so they do not block what lies behind them.
        img.raycastTarget = false;
        return img;
    }
}
