using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Kit;

/// <summary>
/// A pressable object: it shrinks to 90 % while held and rests at scale 1. It answers a world
/// collider (pointer down, up, up over it) and, the same way, a UI graphic under it, so the same
/// control works on the pitch and on a menu canvas.
/// </summary>
public abstract class PressFeedback : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    static readonly Vector3 pressed = new(0.9f, 0.9f, 1);

    /// <summary>Released after a press on it, wherever the pointer is now.</summary>
    protected virtual void Released() { }

    /// <summary>Released over the object it was pressed on.</summary>
    protected virtual void Clicked() { }

    protected override void OnMouseDown() => transform.localScale = pressed;

    protected override void OnMouseUp()
    {
        transform.localScale = Vector3.One;
        Released();
    }

    protected override void OnMouseUpAsButton()
    {
        transform.localScale = Vector3.One;
        Clicked();
    }

    /// <summary>Whether a press on the UI gives the click sound (switches that click on their own say no).</summary>
    protected virtual bool clicksOnPress => true;

    public void OnPointerDown(PointerEventData e)
    {
        if (clicksOnPress) UiSound.Click();
        OnMouseDown();
    }
    public void OnPointerUp(PointerEventData e) => OnMouseUp();
    public void OnPointerClick(PointerEventData e) => OnMouseUpAsButton();
}
