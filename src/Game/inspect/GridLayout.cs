using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Inspect;

/// <summary>Lays its children out in rows, in sibling order, centred on the object (so a shuffle shows at once).</summary>
public sealed class GridLayout : Behaviour
{
    public int columns = 3;
    /// <summary>Cell pitch in reference pixels.</summary>
    public Vector2 cell = new(300, 300);

    protected override void OnEnable() => Layout();
    protected override void LateUpdate() => Layout();

    void Layout()
    {
        int n = transform.childCount;
        if (n == 0 || columns <= 0) return;
        int rows = (n + columns - 1) / columns;
        for (int i = 0; i < n; i++)
        {
            if (transform.GetChild(i) is not RectTransform rt) continue;
            int c = i % columns, r = i / columns;
            rt.anchoredPosition = new Vector2((c - (columns - 1) / 2f) * cell.X, ((rows - 1) / 2f - r) * cell.Y);
        }
    }
}
