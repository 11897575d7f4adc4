namespace Fourteen.Engine;

internal static class WorldDrawOrder
{
    // Sized for the busiest scenes (a match-3 board with its effects), so a frame never grows it.
    static readonly List<Renderer> sorted = new(1024);

    internal static void Emit(DrawList list, Camera cam)
    {
        sorted.Clear();
        sorted.AddRange(Renderer.all);
        sorted.Sort(static (a, b) =>
        {
            if (a.layerIndex != b.layerIndex) return a.layerIndex.CompareTo(b.layerIndex);
            if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
            return a.gameObject.creationIndex.CompareTo(b.gameObject.creationIndex);
        });
        foreach (var r in sorted) r.Emit(list, cam);
    }
}
