using System.Numerics;

namespace Fourteen.Engine;

/// <summary>
/// The controls a screen offers the keyboard, found anew each time from what is drawn: every
/// clickable UI object the pointer could press at its centre (so controls behind a panel's dim
/// layer drop out), and the world objects with a collider on a button layer that no UI covers, in
/// reading order: rows from the top, each row left to right.
/// </summary>
internal static class FocusOrder
{
    static readonly List<Graphic> graphics = new(512);
    static readonly List<(GameObject control, Rect rect)> found = new();

    /// <summary>Fills <paramref name="into"/> with the controls in reading order.</summary>
    internal static void Collect(List<GameObject> into)
    {
        into.Clear();
        found.Clear();
        graphics.Clear();
        UiDrawOrder.CollectHittable(graphics);
        foreach (var g in graphics)
        {
            var control = EventSystem.FindHandler<IPointerClickHandler>(g.gameObject);
            if (control == null || Contains(control) || !Pressable(control)) continue;
            found.Add((control, control.rectTransform!.screenRect));
        }
        if (FocusNavigation.worldButtonLayers != 0 && Camera.main != null)
            foreach (var c in EngineObject.FindObjectsOfType<Collider2D>())
            {
                var go = c.gameObject;
                if (!Contains(go) && Pressable(go)) found.Add((go, ScreenRect(go)));
            }
        // Top edge first (y grows upwards); a control whose middle lies within the height of a
        // row's first control joins that row.
        found.Sort(static (a, b) => b.rect.yMax.CompareTo(a.rect.yMax));
        int start = 0;
        while (start < found.Count)
        {
            var first = found[start].rect;
            int end = start + 1;
            while (end < found.Count && found[end].rect.center.Y >= first.y && found[end].rect.center.Y <= first.yMax) end++;
            // Left to right; rows are short, and a sort with a comparer would allocate every frame.
            for (int i = start + 1; i < end; i++)
                for (int j = i; j > start && found[j].rect.x < found[j - 1].rect.x; j--)
                    (found[j], found[j - 1]) = (found[j - 1], found[j]);
            start = end;
        }
        foreach (var (control, _) in found) into.Add(control);
    }

    static bool Contains(GameObject control)
    {
        foreach (var (c, _) in found)
            if (c == control) return true;
        return false;
    }

    /// <summary>Live, switched on, not greyed out, and the top-most thing at its own centre.</summary>
    internal static bool Pressable(GameObject? control)
    {
        if (!control.IsAlive() || !control!.activeInHierarchy) return false;
        if (control.GetComponent<Button>() is { interactable: false }) return false;
        var rect = ScreenRect(control);
        if (rect.width <= 0 || rect.height <= 0) return false;
        var hit = EventSystem.TopHit(rect.center);
        if (control.rectTransform != null)
            return hit != null && EventSystem.FindHandler<IPointerClickHandler>(hit.gameObject) == control;
        return hit == null && rect.center.X >= 0 && rect.center.Y >= 0 && rect.center.X <= Screen.width && rect.center.Y <= Screen.height;
    }

    /// <summary>A UI control's rect, or a world button's collider seen through the main camera; empty for anything else.</summary>
    internal static Rect ScreenRect(GameObject control)
    {
        if (control.rectTransform is { } rt) return rt.screenRect;
        if ((FocusNavigation.worldButtonLayers & (1 << control.layer)) == 0 || Camera.main is not { } cam) return default;
        if (control.GetComponent<Collider2D>() is not { isActiveAndEnabled: true } collider) return default;
        var b = collider.bounds;
        var a = cam.WorldToScreenPoint(new Vector3(b.x, b.y, 0));
        var z = cam.WorldToScreenPoint(new Vector3(b.xMax, b.yMax, 0));
        return new Rect(a.X, a.Y, z.X - a.X, z.Y - a.Y);
    }

    /// <summary>
    /// The nearest control from <paramref name="from"/> in <paramref name="direction"/>: within 45°
    /// of it if any, else anywhere on that side; the off-line distance counts double. Null when
    /// nothing lies that way.
    /// </summary>
    internal static GameObject? Toward(List<GameObject> controls, GameObject from, Vector2 direction) =>
        Toward(controls, from, direction, cone: true) ?? Toward(controls, from, direction, cone: false);

    static GameObject? Toward(List<GameObject> controls, GameObject from, Vector2 direction, bool cone)
    {
        var c = ScreenRect(from).center;
        GameObject? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (var other in controls)
        {
            if (other == from) continue;
            var v = ScreenRect(other).center - c;
            float along = Vector2.Dot(v, direction);
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            if (along <= 0.5f || (cone && across > along)) continue;
            float score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = other;
            }
        }
        return best;
    }
}
