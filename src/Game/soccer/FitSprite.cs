using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>Draws whatever sprite its renderer shows at most <see cref="maxSize"/> world units, keeping its shape.</summary>
public sealed class FitSprite : Behaviour
{
    public Vector2 maxSize = Vector2.One;
    SpriteRenderer? sr;

    protected override void Awake() => sr = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (sr?.sprite is not { } s) return;
        var w = s.worldSize;
        if (w.X <= 0 || w.Y <= 0) return;
        float k = MathF.Min(maxSize.X / w.X, maxSize.Y / w.Y);
        sr.size = w * k;
    }
}
