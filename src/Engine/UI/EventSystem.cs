using System.Numerics;

namespace Fourteen.Engine;

/// <summary>
/// Routes the primary pointer, once per frame before the updates: to the top-most UI graphic
/// under it (canvases by sorting order, later siblings on top), else to the world collider under
/// it (<c>OnMouseDown</c>, <c>OnMouseUp</c>, <c>OnMouseUpAsButton</c>); then the keyboard and
/// gamepad focus (<see cref="FocusNavigation"/>).
/// </summary>
public static class EventSystem
{
    static readonly List<Graphic> hits = new(64);
    static readonly PointerEventData data = new();

    // The sends, made with the type rather than at a frame's first press or release (a delegate each).
    static readonly Action<IPointerDownHandler> pointerDown = static h => h.OnPointerDown(data);
    static readonly Action<IPointerUpHandler> pointerUp = static h => h.OnPointerUp(data);
    static readonly Action<IPointerClickHandler> pointerClick = static h => h.OnPointerClick(data);
    static readonly Action<IDragHandler> drag = static h => h.OnDrag(data);
    static readonly Action<Behaviour> mouseDown = static b => b.OnMouseDown();
    static readonly Action<Behaviour> mouseUp = static b => b.OnMouseUp();
    static readonly Action<Behaviour> mouseUpAsButton = static b => b.OnMouseUpAsButton();
    static GameObject? pressTarget, dragTarget, worldPress;
    static bool pressStartedOverUI;

    /// <summary>Finds the world object under a world point; filled in by the physics layer.</summary>
    internal static Func<Vector2, GameObject?> pickWorld = _ => null;

    internal static void Reset()
    {
        pressTarget = dragTarget = worldPress = null;
        pressStartedOverUI = false;
        hits.Clear();
        FocusNavigation.Reset();
    }

    /// <summary>Whether a raycast-target UI graphic lies under the pointer now.</summary>
    public static bool IsPointerOverGameObject() => TopHit(Input.mousePosition.AsVector2()) != null;

    /// <summary>True while the current press began on the UI (world input should ignore it).</summary>
    public static bool pointerPressedOnUI => pressStartedOverUI;

    internal static void Process()
    {
        var pos = Input.mousePosition.AsVector2();
        data.delta = pos - data.position;
        data.position = pos;
        if (Input.GetMouseButtonDown(0)) Down(pos);
        else if (Input.GetMouseButton(0) && dragTarget.IsAlive())
            Send(dragTarget, drag);
        if (Input.GetMouseButtonUp(0)) Up(pos);
        FocusNavigation.Process();
    }

    static void Down(Vector2 pos)
    {
        data.pressPosition = pos;
        var hit = TopHit(pos);
        pressStartedOverUI = hit != null;
        data.pointerPress = hit?.gameObject;
        if (hit != null)
        {
            pressTarget = FindHandler<IPointerDownHandler>(hit.gameObject) ?? FindHandler<IPointerClickHandler>(hit.gameObject);
            dragTarget = FindHandler<IDragHandler>(hit.gameObject);
            if (pressTarget != null) Send(pressTarget, pointerDown);
            return;
        }
        var cam = Camera.main;
        if (cam == null) return;
        var w = cam.ScreenToWorldPoint(new Vector3(pos, 0));
        worldPress = pickWorld(new Vector2(w.X, w.Y));
        if (worldPress != null) SendWorld(worldPress, mouseDown);
    }

    static void Up(Vector2 pos)
    {
        if (pressTarget.IsAlive())
        {
            var target = pressTarget;
            Send(target, pointerUp);
            var hit = TopHit(pos);
            if (hit != null && IsSelfOrAncestor(target, hit.gameObject))
                Send(target, pointerClick);
        }
        if (worldPress.IsAlive())
        {
            var target = worldPress;
            SendWorld(target, mouseUp);
            var cam = Camera.main;
            if (cam != null && TopHit(pos) == null)
            {
                var w = cam.ScreenToWorldPoint(new Vector3(pos, 0));
                if (pickWorld(new Vector2(w.X, w.Y)) == target) SendWorld(target, mouseUpAsButton);
            }
        }
        pressTarget = dragTarget = worldPress = null;
        pressStartedOverUI = false;
    }

    static bool IsSelfOrAncestor(GameObject candidate, GameObject of)
    {
        for (var t = of.transform; t != null; t = t.parent)
            if (t.gameObject == candidate) return true;
        return false;
    }

    internal static GameObject? FindHandler<T>(GameObject from) where T : class
    {
        for (var t = from.transform; t != null; t = t.parent)
        {
            foreach (var c in t.gameObject.components)
                if (c is T && c is Behaviour { isActiveAndEnabled: true }) return t.gameObject;
        }
        return null;
    }

    // The copies a send walks are made with the event system, not at a level's first press.
    static EventSystem() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Listeners<Component>).TypeHandle);

    internal static void Send<T>(GameObject target, Action<T> call) where T : class
    {
        // Handlers may add or remove components: each send walks a copy.
        var comps = Listeners<Component>.Take(target.components);
        // A handler may send again (a click that presses another control): the outer call comes back after it.
        var outer = Handlers<T>.call;
        Handlers<T>.call = call;
        try
        {
            foreach (var c in comps)
                if (c is T && c is Behaviour { isActiveAndEnabled: true } b) World.Call(b, Handlers<T>.send);
        }
        finally
        {
            Handlers<T>.call = outer;
            Listeners<Component>.Return(comps);
        }
    }

    static void SendWorld(GameObject target, Action<Behaviour> call)
    {
        // Handlers may add or remove components: each send walks a copy.
        var comps = Listeners<Component>.Take(target.components);
        try
        {
            foreach (var c in comps)
                if (c is Behaviour { isActiveAndEnabled: true } b) World.Call(b, call);
        }
        finally
        {
            Listeners<Component>.Return(comps);
        }
    }

    /// <summary>The handler being sent, reached through one cached delegate per handler kind (so sending allocates nothing).</summary>
    static class Handlers<T> where T : class
    {
        internal static Action<T>? call;
        internal static readonly Action<Behaviour> send = static b => call!((T)(object)b);
    }

    /// <summary>The top-most raycast-target graphic under a viewport point, or null.</summary>
    public static Graphic? TopHit(Vector2 pos)
    {
        hits.Clear();
        UiDrawOrder.CollectHittable(hits);
        for (int i = hits.Count - 1; i >= 0; i--)
            if (hits[i].rectTransform.screenRect.Contains(pos)) return hits[i];
        return null;
    }
}

internal static class VectorExtensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
