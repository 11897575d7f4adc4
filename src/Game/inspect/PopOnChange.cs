/*
 * Compares the image's sprite with the last one seen each LateUpdate and, on a change, restarts a
 * 0.3 second scale animation in unscaled time, so it plays even while timeScale is 0.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>Gives its image a short pop whenever the picture it shows changes.</summary>
public sealed class PopOnChange : Behaviour
{
    Image? img;
    Sprite? last;
    float t = 1;

    protected override void Awake() => img = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (img == null) return;
        if (img.sprite != last)
        {
            last = img.sprite;
            t = 0;
        }
        if (t >= 1) return;
        t = Math.Min(1, t + Time.unscaledDeltaTime / 0.3f);
        // Starts at 0.6 when t is 0, overshoots full size, then settles at 1.
        float s = 0.6f + 0.4f * Mathf.EaseOutBack(t);
        transform.localScale = new Vector3(s, s, 1);
    }
}
