/*
 * Follows the pointer with the sponge image while a press is held, WorldPointer.free allows it and
 * a surface can still be rubbed; otherwise the image is hidden.
 */
using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>A sponge under the finger while it rubs, once the surfaces are released; it wobbles as it moves.</summary>
public sealed class SpongeCursor : Behaviour
{
    public selectanobject? controller;
    Image? img;
    float wobble;

    protected override void Awake()
    {
        img = GetComponent<Image>();
        if (img != null) img.enabled = false;
    }

    protected override void LateUpdate()
    {
        if (img == null || controller == null || gameObject.rectTransform is not { } rt || rt.parent is not RectTransform parent) return;
        bool rubbing = Input.GetMouseButton(0) && WorldPointer.free && Released();
        img.enabled = rubbing;
        if (!rubbing) return;
        var p = Input.mousePosition.AsVector2();
        var k = parent.pixelScale;
        var origin = parent.screenRect;
        // Screen pixels become parent units: with the parent's corner at 0 and a scale of 0.5, a
        // pointer at 270 gives 540.
        rt.anchoredPosition = new Vector2((p.X - origin.x) / k.X, (p.Y - origin.y) / k.Y);
        wobble += Input.pointerDelta.Length() * 0.05f;
        float s = 1 + 0.06f * MathF.Sin(wobble);
        // Squash and stretch: a width of 1.06 goes with a height of 0.94.
        rt.localScale = new Vector3(s, 2 - s, 1);
    }

    /// <summary>
    /// One live, enabled, unfinished surface is enough, so the sponge outlasts the first finished
    /// painting.
    /// </summary>
    bool Released()
    {
        foreach (var c in controller!._cleaing_objcts)
            if (c.IsAlive() && c.enabled && c.shouldChangeColor) return true;
        return false;
    }
}
