using System.Numerics;

namespace Fourteen.Engine;

/// <summary>
/// A screen-space canvas. Its children are laid out in reference pixels and scaled to the
/// viewport the way a canvas scaler matching width and height halfway does.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal static readonly List<Canvas> all = new();

    public int sortingOrder { get; set; }
    /// <summary>Null follows the orientation: 1080×1920 in portrait, 1920×1080 in landscape.</summary>
    public Vector2? referenceResolution { get; set; }
    public float matchWidthOrHeight { get; set; } = 0.5f;

    public float scaleFactor => ScaleFor(referenceResolution ?? DefaultReference(), matchWidthOrHeight);

    public static Vector2 DefaultReference() => Screen.isLandscape ? new Vector2(1920, 1080) : new Vector2(1080, 1920);

    public static float ScaleFor(Vector2 reference, float match = 0.5f)
    {
        float lw = MathF.Log2(Screen.width / reference.X), lh = MathF.Log2(Screen.height / reference.Y);
        return MathF.Pow(2, lw + (lh - lw) * match);
    }

    internal static void Reset() => all.Clear();

    protected internal override void OnEnable() => all.Add(this);
    protected internal override void OnDisable() => all.Remove(this);

    /// <summary>Makes a root canvas object with a full-screen rect.</summary>
    public static Canvas Create(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent, ui: true);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }
}
