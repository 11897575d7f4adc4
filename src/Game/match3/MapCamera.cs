using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Match3;

/// <summary>
/// Scrolls the level map: a drag moves it (a press that travels further than a tap is a drag, and
/// then opens no level), the arrow keys step it. Positions are the map's vertical offset
/// in reference pixels, clamped so the map always fills the screen.
/// </summary>
public sealed class MapCamera : Behaviour
{
    /// <summary>Screen pixels a press may travel and still count as a tap.</summary>
    public float tapSlop = 24;
    public float keyStep = 260;
    /// <summary>Height of the whole map, in reference pixels.</summary>
    public float height;
    /// <summary>Set once the current press moved the map; level buttons ignore the release then.</summary>
    public bool dragged { get; private set; }
    Vector2 pressAt;
    bool pressing;
    float target;

    RectTransform rt => (RectTransform)transform;

    float ScaleFactor() => GetComponentInParent<Canvas>()?.scaleFactor ?? 1;

    /// <summary>The visible height of the map, in reference pixels.</summary>
    float Visible() => Screen.height / Math.Max(0.01f, ScaleFactor());

    float Clamp(float y) => Math.Clamp(y, -Math.Max(0, height - Visible()), 0);

    /// <summary>Puts the map point at <paramref name="pos"/>.y (reference pixels from the map's foot) two fifths up the screen.</summary>
    public void SetPosition(Vector2 pos)
    {
        target = Clamp(-(pos.Y - Visible() * 0.4f));
        rt.anchoredPosition = new Vector2(0, target);
    }

    protected override void Update()
    {
        var p = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.GetMouseButtonDown(0))
        {
            pressing = true;
            dragged = false;
            pressAt = p;
        }
        else if (pressing && Input.GetMouseButton(0))
        {
            if (!dragged && Vector2.Distance(p, pressAt) > tapSlop) dragged = true;
            if (dragged) target = Clamp(target + Input.pointerDelta.Y / Math.Max(0.01f, ScaleFactor()));
        }
        else pressing = false;
        if (Input.GetKeyDown(KeyCode.UpArrow)) target = Clamp(target - keyStep);
        if (Input.GetKeyDown(KeyCode.DownArrow)) target = Clamp(target + keyStep);
        target = Clamp(target);
        float y = rt.anchoredPosition.Y;
        // Dragging follows the finger; keys glide.
        y = dragged && pressing ? target : y + (target - y) * Math.Min(1, Time.unscaledDeltaTime * 14);
        rt.anchoredPosition = new Vector2(0, y);
    }
}
