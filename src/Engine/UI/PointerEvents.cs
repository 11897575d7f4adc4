using System.Numerics;

namespace Fourteen.Engine;

public sealed class PointerEventData
{
    /// <summary>Viewport pixels, origin bottom left.</summary>
    public Vector2 position;
    public Vector2 pressPosition;
    public Vector2 delta;
    /// <summary>The object first hit under the pointer at press time.</summary>
    public GameObject? pointerPress;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }

/// <summary>A list of click listeners (what an editor binds to a control).</summary>
public sealed class UnityEvent
{
    readonly List<Action> listeners = new();
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int listenerCount => listeners.Count;

    public void Invoke()
    {
        // Listeners may add or remove listeners, or invoke another event: each call walks a copy
        // of its own, taken from a pool.
        var copy = Listeners<Action>.Take(listeners);
        try
        {
            foreach (var l in copy) l();
        }
        finally
        {
            Listeners<Action>.Return(copy);
        }
    }
}

public sealed class UnityEvent<T>
{
    readonly List<Action<T>> listeners = new();
    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        var copy = Listeners<Action<T>>.Take(listeners);
        try
        {
            foreach (var l in copy) l(value);
        }
        finally
        {
            Listeners<Action<T>>.Return(copy);
        }
    }
}
