using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// Shapes with soft edges that do not depend on multisampling (which virtual displays lack):
/// circles and rounded corners come from the discs of <see cref="ShapeAtlas"/>, line segments
/// fade out over their outermost pixel. Small flat fills use the atlas's solid block, so they
/// share one texture and one batch with the corners and discs round them; large ones use raylib's
/// one-pixel white texture, point-sampled, which costs the software GL far less per pixel than
/// bilinear sampling (more than a batch flush saves once a fill is a few thousand pixels).
/// Colours are premultiplied; the premultiplied blend must be active.
/// </summary>
internal sealed class ShapeRenderer
{
    const float largeFill = 2048;

    readonly RlTexture atlas;
    readonly uint white = Rlgl.GetTextureIdDefault();
    readonly float solidU, solidV;

    public ShapeRenderer()
    {
        var pixels = ShapeAtlas.Pixels();
        unsafe
        {
            fixed (Color32* p = pixels)
            {
                var image = new Raylib_cs.Image { Data = p, Width = ShapeAtlas.Width, Height = ShapeAtlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                atlas = Raylib.LoadTextureFromImage(image);
            }
        }
        // Each disc is drawn near its own size, so plain bilinear sampling is enough (mipmaps would cost far more fill).
        Raylib.SetTextureFilter(atlas, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(atlas, TextureWrap.Clamp);
        (solidU, solidV) = ShapeAtlas.SolidUv;
    }

    public void Unload() => Raylib.UnloadTexture(atlas);

    public void Disc(Vector2 centre, float radius, RlColor color)
    {
        if (radius <= 0) return;
        var d = ShapeAtlas.Disc(ShapeAtlas.Slot(radius * 2));
        Raylib.DrawTexturePro(atlas, new Rectangle(d.x, d.y, d.width, d.height),
            new Rectangle(centre.X - radius, centre.Y - radius, radius * 2, radius * 2), Vector2.Zero, 0, color);
    }

    Rect strokeDisc;

    /// <summary>Starts a line of <paramref name="width"/> pixels drawn with the stroke calls below, all of it in one batch.</summary>
    public void BeginStrokes(float width) => strokeDisc = ShapeAtlas.Disc(ShapeAtlas.Slot(width));

    /// <summary>The quad of <see cref="Disc"/>, written straight into the line's batch.</summary>
    public void StrokeDisc(Vector2 centre, float radius, RlColor color)
    {
        if (radius <= 0) return;
        float x0 = centre.X - radius, y0 = centre.Y - radius, x1 = x0 + radius * 2, y1 = y0 + radius * 2;
        float u0 = strokeDisc.x / ShapeAtlas.Width, v0 = strokeDisc.y / ShapeAtlas.Height;
        float u1 = (strokeDisc.x + strokeDisc.width) / ShapeAtlas.Width, v1 = (strokeDisc.y + strokeDisc.height) / ShapeAtlas.Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
    }

    /// <summary>
    /// A segment in window pixels, square-ended (joints and ends are the caller's), its edges
    /// fading out over a pixel; drawn from the atlas's solid block so it joins the line's batch.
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
        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(solidU, solidV);
        QuadCorners(a + core, b + core, b - core, a - core, color, color);
        QuadCorners(a + edge, b + edge, b + core, a + core, default, color);
        QuadCorners(a - core, b - core, b - edge, a - edge, color, default);
        Rlgl.End();
    }

    /// <summary>
    /// Closes the gap on the outer side of a slight bend at <paramref name="p"/> between segments
    /// with unit normals <paramref name="n1"/> and <paramref name="n2"/>: a wedge with the same
    /// fading edge, far fewer pixels than a disc (where the arc and its chord differ by less than
    /// a fraction of a pixel, see <see cref="LineJoints"/>).
    /// </summary>
    public void StrokeWedge(Vector2 p, Vector2 n1, Vector2 n2, float width, RlColor color)
    {
        float half = width / 2, core = MathF.Max(0f, half - 0.5f), edge = half + 0.5f;
        Rlgl.CheckRenderBatchLimit(8);
        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(solidU, solidV);
        // The core as a quad with two corners at the joint, then the fading rim.
        QuadCorners(p, p, p + n2 * core, p + n1 * core, color, color);
        QuadCorners(p + n1 * core, p + n2 * core, p + n2 * edge, p + n1 * edge, color, default);
        Rlgl.End();
    }

    /// <summary>A quad in window pixels (x0, y0 the top left) with its own colour at each corner, from the solid block.</summary>
    public void ShadedQuad(float x0, float y0, float x1, float y1, RlColor topLeft, RlColor topRight, RlColor bottomLeft, RlColor bottomRight)
    {
        if (x1 <= x0 || y1 <= y0) return;
        bool large = (x1 - x0) * (y1 - y0) >= largeFill;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(large ? white : atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        if (large) Rlgl.TexCoord2f(0, 0);
        else Rlgl.TexCoord2f(solidU, solidV);
        // raylib's own corner order.
        Vertex(new Vector2(x0, y0), topLeft);
        Vertex(new Vector2(x0, y1), bottomLeft);
        Vertex(new Vector2(x1, y1), bottomRight);
        Vertex(new Vector2(x1, y0), topRight);
        Rlgl.End();
    }

    static void QuadCorners(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, RlColor c01, RlColor c23)
    {
        Vertex(p0, c01); Vertex(p1, c01); Vertex(p2, c23); Vertex(p3, c23);
    }

    /// <summary>
    /// A rect in window pixels with corners of <paramref name="radius"/> pixels, leaving out
    /// whatever part of its square body lies in <paramref name="hole"/> (width 0: none).
    /// </summary>
    public void RoundedRect(Rectangle r, float radius, RlColor color, Rectangle hole = default)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        if (radius < 0.75f)
        {
            Body(r, color, hole);
            return;
        }
        var d = ShapeAtlas.Disc(ShapeAtlas.Slot(radius * 2));
        float half = d.width / 2;
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width - radius, y1 = r.Y + r.Height - radius;
        Raylib.DrawTexturePro(atlas, new Rectangle(d.x, d.y, half, half), new Rectangle(x0, y0, radius, radius), Vector2.Zero, 0, color);
        Raylib.DrawTexturePro(atlas, new Rectangle(d.x + half, d.y, half, half), new Rectangle(x1, y0, radius, radius), Vector2.Zero, 0, color);
        Raylib.DrawTexturePro(atlas, new Rectangle(d.x, d.y + half, half, half), new Rectangle(x0, y1, radius, radius), Vector2.Zero, 0, color);
        Raylib.DrawTexturePro(atlas, new Rectangle(d.x + half, d.y + half, half, half), new Rectangle(x1, y1, radius, radius), Vector2.Zero, 0, color);
        // The body: a full-height middle band and the two side strips between the corners.
        Body(new Rectangle(x0 + radius, y0, r.Width - 2 * radius, r.Height), color, hole);
        Body(new Rectangle(x0, y0 + radius, radius, r.Height - 2 * radius), color, hole);
        Body(new Rectangle(x1, y0 + radius, radius, r.Height - 2 * radius), color, hole);
    }

    /// <summary><paramref name="p"/> less <paramref name="hole"/>: up to four rects round it.</summary>
    void Body(Rectangle p, RlColor color, Rectangle hole)
    {
        if (p.Width <= 0 || p.Height <= 0) return;
        float px1 = p.X + p.Width, py1 = p.Y + p.Height;
        float ix0 = MathF.Max(p.X, hole.X), iy0 = MathF.Max(p.Y, hole.Y);
        float ix1 = MathF.Min(px1, hole.X + hole.Width), iy1 = MathF.Min(py1, hole.Y + hole.Height);
        if (hole.Width <= 0 || ix1 <= ix0 || iy1 <= iy0)
        {
            Fill(p.X, p.Y, px1, py1, color);
            return;
        }
        if (iy0 > p.Y) Fill(p.X, p.Y, px1, iy0, color);
        if (py1 > iy1) Fill(p.X, iy1, px1, py1, color);
        if (ix0 > p.X) Fill(p.X, iy0, ix0, iy1, color);
        if (px1 > ix1) Fill(ix1, iy0, px1, iy1, color);
    }

    void Fill(float x0, float y0, float x1, float y1, RlColor color) => ShadedQuad(x0, y0, x1, y1, color, color, color, color);

    static void Vertex(Vector2 p, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
