/*
 * Flattens the canvas trees into a list, either of draw commands or of graphics that can take
 * pointer hits. Both walks first rebuild the same shared canvas list, then go parent before child,
 * so later entries lie on top in either result. An inactive object cuts off its whole subtree.
 */
namespace Fourteen.Engine;

/// <summary>Walks the live canvases in draw order (sorting order, then hierarchy; later is on top).</summary>
internal static class UiDrawOrder
{
    static readonly List<Canvas> sorted = new();

    static void SortCanvases()
    {
        sorted.Clear();
        foreach (var c in Canvas.all)
        {
            // A canvas inside another canvas draws as part of that one.
            if (c.transform.parent != null && c.transform.parent.gameObject.GetComponentInParent<Canvas>() != null) continue;
            sorted.Add(c);
        }
        // List.Sort may reorder equal elements, so creation index settles ties between canvases of
        // the same sorting order.
        sorted.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
            ? a.sortingOrder.CompareTo(b.sortingOrder)
            : a.gameObject.creationIndex.CompareTo(b.gameObject.creationIndex));
    }

    internal static void Emit(DrawList list)
    {
        SortCanvases();
        foreach (var c in sorted) EmitTree(c.gameObject, list, 1f);
        // Over every canvas: the focused control is the top-most thing at its centre anyway.
        FocusRing.Emit(list);
    }

    static void EmitTree(GameObject go, DrawList list, float alpha)
    {
        if (!go.activeSelfFlag) return;
        var comps = go.components;
        // Groups are folded in before any graphic draws, so component order does not matter. The
        // product is passed down by value: two nested groups at 0.5 give 0.25 below them, while
        // siblings keep their own.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup { isActiveAndEnabled: true } g) alpha *= g.alpha;
        if (alpha <= 0.001f) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { isActiveAndEnabled: true } gr) gr.Emit(list, alpha);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) EmitTree(kids[i].gameObject, list, alpha);
    }

    internal static void CollectHittable(List<Graphic> into)
    {
        SortCanvases();
        foreach (var c in sorted) CollectTree(c.gameObject, into, true);
    }

    static void CollectTree(GameObject go, List<Graphic> into, bool blocks)
    {
        if (!go.activeSelfFlag) return;
        // One enabled group that lets raycasts through or is nearly transparent drops this object
        // and everything below it, whatever groups the children have.
        foreach (var comp in go.components)
            if (comp is CanvasGroup { isActiveAndEnabled: true } g && (!g.blocksRaycasts || g.alpha <= 0.001f)) return;
        foreach (var comp in go.components)
            if (comp is Graphic { isActiveAndEnabled: true, raycastTarget: true } gr) into.Add(gr);
        foreach (var child in go.transform.children) CollectTree(child.gameObject, into, blocks);
    }
}
