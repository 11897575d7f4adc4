namespace Fourteen.Engine;

/// <summary>A drawable UI element; its rect is its object's <see cref="RectTransform"/>.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;
    /// <summary>Whether the pointer can hit it.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => (RectTransform)transform;

    internal abstract void Emit(DrawList list, float alpha);
}
