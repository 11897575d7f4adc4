namespace Fourteen.Engine;

/// <summary>A world-space drawable, ordered by sorting layer, then order in layer, then creation.</summary>
public abstract class Renderer : Behaviour
{
    // Sized for the busiest scenes (a match-3 board with its effects), so enabling one never grows it in play.
    internal static readonly List<Renderer> all = new(2048);
    string _layer = "Default";
    internal int layerIndex;

    public string sortingLayerName
    {
        get => _layer;
        set
        {
            _layer = value;
            layerIndex = SortingLayers.IndexOf(value);
        }
    }

    public int sortingOrder { get; set; }
    public Color color { get; set; } = Color.white;

    internal static void Reset() => all.Clear();

    protected internal override void OnEnable() => all.Add(this);
    protected internal override void OnDisable() => all.Remove(this);

    internal abstract void Emit(DrawList list, Camera camera);
}
