using Fourteen.Engine;

namespace Fourteen.Game.Audio;

static class SwitchIcons
{
    /// <summary>Shows <paramref name="icon"/> on the switch's sprite, or on its UI image when it sits on a canvas.</summary>
    internal static void Show(GameObject go, SpriteRenderer? sprite, Sprite? icon)
    {
        if (sprite != null) sprite.sprite = icon;
        else if (go.GetComponentInChildren<Image>(true) is { } img && icon != null) img.sprite = icon;
    }
}
