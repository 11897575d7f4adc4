using System.Numerics;

namespace Fourteen.Engine;

/// <summary>
/// A pressable control: shrinks to <see cref="pressedScale"/> while held and fires
/// <see cref="onClick"/> when released over itself. Its hit area is the graphics under it.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    Vector3 restScale = Vector3.One;
    bool pressed;

    public UnityEvent onClick { get; } = new();
    public bool interactable { get; set; } = true;
    public float pressedScale { get; set; } = 0.9f;

    /// <summary>Played on every press by every button (the game sets it to its click sound).</summary>
    public static Action? pressFeedback { get; set; }

    internal static void Reset() => pressFeedback = null;

    public void OnPointerDown(PointerEventData e)
    {
        if (!interactable) return;
        pressed = true;
        restScale = transform.localScale;
        transform.localScale = restScale * new Vector3(pressedScale, pressedScale, 1);
    }

    public void OnPointerUp(PointerEventData e) => Release();

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable || !isActiveAndEnabled) return;
        onClick.Invoke();
        // After the listeners, so feedback can tell whether the control already made a sound.
        pressFeedback?.Invoke();
    }

    void Release()
    {
        if (!pressed) return;
        pressed = false;
        transform.localScale = restScale;
    }

    protected internal override void OnDisable() => Release();
}
