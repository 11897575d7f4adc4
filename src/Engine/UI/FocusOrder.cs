using System.Numerics;

namespace Fourteen.Engine;

/// <summary>
/// The controls a screen offers the keyboard, found anew each time from what is drawn: every
/// clickable UI object the pointer could press at its centre (so controls behind a panel's dim
/// layer drop out), in reading order: rows from the top, each row left to right.
/// </summary>
internal static class FocusOrder
{
    static readonly List<Graphic> graphics = new();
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
        // Top edge first (y grows upwards); a control whose middle lies within the height of a
        // row's first control joins that row.
        found.Sort(static (a, b) => b.rect.yMax.CompareTo(a.rect.yMax));
        int start = 0;
        while (start < found.Count)
        {
            var first = found[start].rect;
            int end = start + 1;
            while (end < found.Count && found[end].rect.center.Y >= first.y && found[end].rect.center.Y <= first.yMax) end++;
            found.Sort(start, end - start, Comparer<(GameObject control, Rect rect)>.Create(static (a, b) => a.rect.x.CompareTo(b.rect.x)));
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
        if (!control.IsAlive() || !control!.activeInHierarchy || control.rectTransform == null) return false;
        if (control.GetComponent<Button>() is { interactable: false }) return false;
        var rect = control.rectTransform.screenRect;
        if (rect.width <= 0 || rect.height <= 0) return false;
        var hit = EventSystem.TopHit(rect.center);
        return hit != null && EventSystem.FindHandler<IPointerClickHandler>(hit.gameObject) == control;
    }

    /// <summary>
    /// The nearest control from <paramref name="from"/> in <paramref name="direction"/> (within 45°
    /// of it, the off-line distance counting double), or null.
    /// </summary>
    internal static GameObject? Toward(List<GameObject> controls, GameObject from, Vector2 direction)
    {
        var c = from.rectTransform!.screenRect.center;
        GameObject? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (var other in controls)
        {
            if (other == from) continue;
            var v = other.rectTransform!.screenRect.center - c;
            float along = Vector2.Dot(v, direction);
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            if (along <= 0.5f || across > along) continue;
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
