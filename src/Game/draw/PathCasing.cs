using Fourteen.Engine;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Draw;

/// <summary>
/// A dark edge under a drawn path, so every colour (yellow most of all) stands out on the pale
/// ground. It copies its source line's points after each frame's updates.
/// </summary>
public sealed class PathCasing : Behaviour
{
    /// <summary>World units added to the source line's width, half on each side.</summary>
    public const float edge = 0.06f;

    public LineRenderer? source;
    LineRenderer? line;

    public static PathCasing Add(LineRenderer source)
    {
        var go = new GameObject(source.gameObject.name + " edge", source.transform);
        var line = go.AddComponent<LineRenderer>();
        line.widthMultiplier = source.startWidth + edge;
        line.color = Palette.Ink.WithAlpha(0.6f);
        line.sortingLayerName = source.sortingLayerName;
        line.sortingOrder = source.sortingOrder - 1;
        line.positionCount = 0;
        line.Reserve(CarController.PathCapacity);
        return go.AddComponent<PathCasing>(c => c.source = source);
    }

    protected override void Awake() => line = GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        if (line == null) return;
        if (source == null || !source.enabled || !source.gameObject.activeInHierarchy || source.color.a <= 0)
        {
            line.positionCount = 0;
            return;
        }
        int n = source.positionCount;
        line.positionCount = n;
        for (int i = 0; i < n; i++) line.SetPosition(i, source.GetPosition(i));
    }
}
