/*
 * Turns pointer presses and drags, or a value set from code, into a number within bounds, and
 * mirrors it in the anchors of two optional rects. Both routes end in the value setter, which
 * clamps, rounds, redraws and notifies. Changing a bound alone does none of this until the value
 * is next set.
 */
using System.Numerics;

namespace Fourteen.Engine;

/// <summary>A value between min and max shown by a fill rect (its right anchor follows the value).</summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    float _value;

    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool wholeNumbers { get; set; }
    public bool interactable { get; set; } = true;
    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    public UnityEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, minValue, maxValue);
            if (wholeNumbers) v = MathF.Round(v);
            bool changed = v != _value;
            // Stored before listeners run, so one that reads the slider sees the new value, and
            // setting that same value again raises no second event.
            _value = v;
            UpdateVisuals();
            if (changed) onValueChanged.Invoke(v);
        }
    }

    public float normalizedValue => maxValue == minValue ? 0 : (_value - minValue) / (maxValue - minValue);

    protected internal override void Start() => UpdateVisuals();

    void UpdateVisuals()
    {
        float t = normalizedValue;
        if (fillRect != null) fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        if (handleRect != null)
        {
            // Both anchors share one x, so the handle moves without stretching.
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e.position);
    public void OnDrag(PointerEventData e) => SetFromPointer(e.position);

    void SetFromPointer(Vector2 p)
    {
        if (!interactable) return;
        var r = ((RectTransform)transform).screenRect;
        if (r.width <= 0) return;
        // With a rect at x 100, 200 wide, and bounds 0 to 8, a pointer at 150 gives 0.25 and so 2.
        value = minValue + (maxValue - minValue) * Mathf.Clamp01((p.X - r.x) / r.width);
    }
}
