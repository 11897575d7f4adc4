using System.Numerics;

namespace Fourteen.Engine;

public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>When set, the sprite is stretched to this world size instead of its own.</summary>
    public Vector2? size { get; set; }

    /// <summary>World-space bounds of what is drawn (axis-aligned, ignoring rotation).</summary>
    public Rect bounds
    {
        get
        {
            if (sprite == null) return new Rect(transform.position.X, transform.position.Y, 0, 0);
            var s = transform.lossyScale;
            var ws = size ?? sprite.worldSize;
            float w = MathF.Abs(ws.X * s.X), h = MathF.Abs(ws.Y * s.Y);
            var p = transform.position;
            return new Rect(p.X - w * sprite.pivot.X, p.Y - h * sprite.pivot.Y, w, h);
        }
    }

    /// <summary>The size the sprite is drawn at through <paramref name="camera"/>, in viewport pixels.</summary>
    public Vector2 ScreenSize(Camera camera)
    {
        if (sprite == null) return Vector2.Zero;
        var ppu = camera.PixelsPerUnit;
        var s = transform.lossyScale;
        var ws = size ?? sprite.worldSize;
        return new Vector2(ws.X * MathF.Abs(s.X) * ppu.X, ws.Y * MathF.Abs(s.Y) * ppu.Y);
    }

    internal override void Emit(DrawList list, Camera camera)
    {
        if (sprite == null || color.a <= 0) return;
        var drawn = ScreenSize(camera);
        var s = transform.lossyScale;
        float w = drawn.X, h = drawn.Y;
        if (w < 0.01f || h < 0.01f) return;
        var centre = camera.WorldToScreenPoint(transform.position);
        ref var c = ref list.Add(DrawKind.Sprite);
        c.texture = sprite.texture;
        c.source = sprite.rect;
        c.origin = new Vector2(w * sprite.pivot.X, h * sprite.pivot.Y);
        c.dest = new Rect(centre.X - c.origin.X, centre.Y - c.origin.Y, w, h);
        c.rotation = transform.rotation;
        c.flipX = flipX ^ (s.X < 0);
        c.flipY = flipY ^ (s.Y < 0);
        c.color = color * (GraphicsSettings.renderPipelineAsset?.worldTint ?? Color.white);
    }
}
