using System.Numerics;

namespace Fourteen.Engine;

public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>When set, the sprite is stretched to this world size instead of its own.</summary>
    public Vector2? size { get; set; }

    /// <summary>
    /// When set, the sprite is repeated across its size in tiles of this world size instead of
    /// stretched, all in one draw (ground); tiles are not rotated or flipped.
    /// </summary>
    public Vector2? tileSize { get; set; }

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

    /// <summary>The size of one ground tile on screen in pixels (see <see cref="tileSize"/>); null when not tiled.</summary>
    public Vector2? TileScreenSize(Camera camera)
    {
        if (tileSize is not { } tiles) return null;
        var ppu = camera.PixelsPerUnit;
        var s = transform.lossyScale;
        return new Vector2(tiles.X * MathF.Abs(s.X) * ppu.X, tiles.Y * MathF.Abs(s.Y) * ppu.Y);
    }

    internal override void Emit(DrawList list, Camera camera)
    {
        if (sprite == null || color.a <= 0) return;
        var drawn = ScreenSize(camera);
        var s = transform.lossyScale;
        float w = drawn.X, h = drawn.Y;
        if (w < 0.01f || h < 0.01f) return;
        var centre = camera.WorldToScreenPoint(transform.position);
        var origin = new Vector2(w * sprite.pivot.X, h * sprite.pivot.Y);
        var dest = new Rect(centre.X - origin.X, centre.Y - origin.Y, w, h);
        var tint = color * (GraphicsSettings.renderPipelineAsset?.worldTint ?? Color.white);
        bool upsideDown = flipY ^ (s.Y < 0);
        if (TileScreenSize(camera) is { } tile)
        {
            float tw = tile.X, th = tile.Y;
            if (tw >= 0.5f && th >= 0.5f)
            {
                ref var t = ref list.Add(DrawKind.Tiled);
                t.texture = sprite.texture;
                t.source = sprite.rect;
                t.dest = dest;
                t.tile = new Vector2(tw, th);
                t.color = tint;
                return;
            }
        }
        if (sprite.gradient is { } g && transform.rotation == 0)
        {
            ref var gr = ref list.Add(DrawKind.Gradient);
            gr.dest = dest;
            gr.color = (upsideDown ? g.top : g.bottom) * tint;
            gr.topColor = (upsideDown ? g.bottom : g.top) * tint;
            return;
        }
        ref var c = ref list.Add(DrawKind.Sprite);
        c.texture = sprite.texture;
        c.source = sprite.rect;
        c.origin = origin;
        c.dest = dest;
        c.rotation = transform.rotation;
        c.flipX = flipX ^ (s.X < 0);
        c.flipY = upsideDown;
        c.color = tint;
    }
}
