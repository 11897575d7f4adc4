using System.Numerics;

namespace Fourteen.Engine;

/// <summary>A named region of a texture, with a pivot (0..1 in the region) and pixels per world unit.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public static Sprite Create(string name, Texture2D texture, float pixelsPerUnit = 100f) =>
        new(name, texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public string name { get; }
    public Texture2D texture { get; }
    public Rect rect { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }

    /// <summary>
    /// Set when the picture is a plain vertical blend (bottom colour, top colour): it is then drawn
    /// as one quad with those colours at its corners instead of sampling the texture.
    /// </summary>
    public (Color bottom, Color top)? gradient { get; init; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>A sprite of the same picture shown at another world size.</summary>
    public Sprite WithWorldWidth(float worldWidth) =>
        new(name, texture, rect, pivot, rect.width / worldWidth) { gradient = gradient };
}
