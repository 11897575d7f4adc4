using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// Shapes with soft edges that do not depend on multisampling (which virtual displays lack):
/// circles and rounded corners come from a filtered disc texture, line segments fade out over
/// their outermost pixel. Colours are premultiplied; the premultiplied blend must be active.
/// </summary>
internal sealed class ShapeRenderer(GpuTextures textures)
{
    const int discSize = 256;
    readonly Texture2D disc = MakeDisc(discSize);

    public void Disc(Vector2 centre, float radius, RlColor color)
    {
        if (radius <= 0) return;
        var gpu = Gpu();
        Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, discSize, discSize),
            new Rectangle(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), Vector2.Zero, 0, color);
    }

    // Plain rects keep raylib's 1-pixel shapes texture: sampling the mip-mapped disc over large
    // areas costs the software GL far more than the draw calls it would save.
    RlTexture Gpu() => textures.Get(disc);

    uint strokeTexture;

    /// <summary>Starts a line drawn with <see cref="StrokeDisc"/> and <see cref="StrokeSegment"/>, all of it in one draw call.</summary>
    public void BeginStrokes() => strokeTexture = Gpu().Id;

    /// <summary>The quad of <see cref="Disc"/>, written straight into the line's batch.</summary>
    public void StrokeDisc(Vector2 centre, float radius, RlColor color)
    {
        if (radius <= 0) return;
        float x0 = centre.X - radius, y0 = centre.Y - radius, x1 = x0 + radius * 2, y1 = y0 + radius * 2;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(strokeTexture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The corner order and texture corners of raylib's own textured quad.
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
    }

    /// <summary>
    /// A segment in window pixels, square-ended (joints and ends get discs from the caller), its
    /// edges fading out over a pixel; drawn from the disc's solid middle so it joins the discs' batch.
    /// </summary>
    public void StrokeSegment(Vector2 a, Vector2 b, float width, RlColor color)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 0.01f) return;
        var n = new Vector2(-d.Y, d.X) / length;
        float half = width / 2;
        var core = n * MathF.Max(0f, half - 0.5f);
        var edge = n * (half + 0.5f);

        Rlgl.CheckRenderBatchLimit(12);
        Rlgl.SetTexture(strokeTexture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        QuadCorners(a + core, b + core, b - core, a - core, color, color);
        QuadCorners(a + edge, b + edge, b + core, a + core, default, color);
        QuadCorners(a - core, b - core, b - edge, a - edge, color, default);
        Rlgl.End();
    }

    static void QuadCorners(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, RlColor c01, RlColor c23)
    {
        Vertex(p0, c01); Vertex(p1, c01); Vertex(p2, c23); Vertex(p3, c23);
    }

    /// <summary>A rect in window pixels with corners of <paramref name="radius"/> pixels.</summary>
    public void RoundedRect(Rectangle r, float radius, RlColor color)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        if (radius < 0.75f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        var gpu = Gpu();
        const float half = discSize / 2f;
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width - radius, y1 = r.Y + r.Height - radius;
        Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, half, half), new Rectangle(x0, y0, radius, radius), Vector2.Zero, 0, color);
        Raylib.DrawTexturePro(gpu, new Rectangle(half, 0, half, half), new Rectangle(x1, y0, radius, radius), Vector2.Zero, 0, color);
        Raylib.DrawTexturePro(gpu, new Rectangle(0, half, half, half), new Rectangle(x0, y1, radius, radius), Vector2.Zero, 0, color);
        Raylib.DrawTexturePro(gpu, new Rectangle(half, half, half, half), new Rectangle(x1, y1, radius, radius), Vector2.Zero, 0, color);
        // The body: a full-height middle band and the two side strips between the corners.
        Raylib.DrawRectangleRec(new Rectangle(x0 + radius, y0, r.Width - 2 * radius, r.Height), color);
        Raylib.DrawRectangleRec(new Rectangle(x0, y0 + radius, radius, r.Height - 2 * radius), color);
        Raylib.DrawRectangleRec(new Rectangle(x1, y0 + radius, radius, r.Height - 2 * radius), color);
    }

    static void Vertex(Vector2 p, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>A white disc filling the texture, its edge smoothed over one texel.</summary>
    static Texture2D MakeDisc(int size)
    {
        var t = new Texture2D(size, size, "disc");
        var px = t.RawPixels();
        float c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float a = Math.Clamp(c - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                px[y * size + x] = new Color32(255, 255, 255, (byte)MathF.Round(a * 255));
            }
        return t;
    }
}
