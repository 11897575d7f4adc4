using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// Draws the engine's draw list into the letterboxed viewport. Everything uses the premultiplied
/// blend (textures, the shape atlas and the glyph atlases are stored premultiplied, so filtered
/// edges stay clean), but for text in raylib's built-in font, which keeps the plain alpha blend.
/// </summary>
internal sealed class DrawListRenderer
{
    internal static readonly RlColor barColor = new(14, 17, 24, 255);

    readonly GpuTextures textures;
    readonly TextRenderer text;
    readonly ShapeRenderer shapes;
    readonly VignetteMesh vignette = new();
    readonly BackdropBlit blit = new();
    bool warmedUp;
    readonly Func<Texture2D, bool> opaqueTexture;
    readonly OpaqueBands bands = new();
    readonly Func<int, bool> opaqueCopy;
    DrawList? drawing;
    readonly HashSet<Texture2D> broken = new(ReferenceEqualityComparer.Instance);
    Viewport view;
    BlendMode blend;
    bool unblended;
    Rect activeClip;

    public DrawListRenderer(GpuTextures textures, TextRenderer text)
    {
        this.textures = textures;
        this.text = text;
        shapes = new ShapeRenderer();
        opaqueTexture = t => !broken.Contains(t) && GpuTextures.AnyOpaqueCopy(t);
        opaqueCopy = i =>
        {
            ref readonly var c = ref drawing!.commands[i];
            return !broken.Contains(c.texture!) && TryGet(in c, out _, out _, out _, out _, out var runs, out _) && runs is { all: true };
        };
    }

    public void Unload()
    {
        shapes.Unload();
        blit.Unload();
    }

    /// <summary>What the last <see cref="Draw"/> drew of its list (benchmarks count only that).</summary>
    public DrawnPart lastDrawn { get; private set; }

    public void Draw(DrawList list, Viewport viewport)
    {
        view = viewport;
        Raylib.ClearBackground(barColor);
        if (!warmedUp)
        {
            // Under what the list draws next, over its first pixel.
            blit.WarmUp(view.x, view.y);
            warmedUp = true;
        }
        // What an opaque picture covering the whole view hides is not drawn (software GL pays for every pixel).
        // The last layer that hides the whole view: the world's covering picture (soft edges
        // outside the view allowed), opaque world pictures across the view that cover it between
        // them (a stand over the ground), or any opaque full-view layer, world or UI.
        drawing = list;
        int cover = Math.Max(HiddenBelow(list), bands.Covering(list, list.uiStart, view.width, view.height, opaqueCopy));
        cover = Math.Max(cover, DrawCover.Last(list, view.width, view.height, opaqueTexture));
        if (cover < 0) Raylib.DrawRectangle(view.x, view.y, view.width, view.height, Colors.Straight(list.background));
        int start = Math.Max(0, cover);
        lastDrawn = new DrawnPart(start, cover < 0);

        // Nothing spills into the bars.
        activeClip = default;
        Raylib.BeginScissorMode(view.x, view.y, view.width, view.height);
        blend = BlendMode.Alpha;
        unblended = false;
        Raylib.BeginBlendMode(blend);

        // The vignette darkens the world only: a UI layer over the whole view hides it too.
        float vignetteStrength = cover >= list.uiStart ? 0f : list.profile?.vignette ?? 0f;
        var commands = list.commands;
        for (int i = start; i < list.count; i++)
        {
            if (i == list.uiStart && vignetteStrength > 0) DrawVignette(vignetteStrength);
            ref readonly var c = ref commands[i];
            if (c.kind != DrawKind.Sprite) blit.Use(false);
            SetClip(c.clip);
            switch (c.kind)
            {
                case DrawKind.Sprite: DrawSprite(in c, i == cover); break;
                case DrawKind.Line: DrawLine(in c, list.points); break;
                case DrawKind.Rect: DrawRect(in c); break;
                case DrawKind.Circle: DrawCircle(in c); break;
                case DrawKind.Text: SetBlend(text.blend); text.Draw(in c, view.ToWindow(c.dest)); break;
                case DrawKind.Gradient: DrawGradient(in c); break;
                case DrawKind.Tiled: DrawTiled(in c); break;
            }
        }
        blit.Use(false);
        if (list.uiStart >= list.count && vignetteStrength > 0) DrawVignette(vignetteStrength);

        SetBlend(blend);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    /// <summary>The last world command that covers the whole view with opaque pixels (-1 when none does).</summary>
    int HiddenBelow(DrawList list)
    {
        for (int i = Math.Min(list.uiStart, list.count) - 1; i >= 0; i--)
        {
            ref readonly var c = ref list.commands[i];
            if (c.kind != DrawKind.Sprite || c.texture == null || c.rotation != 0 || c.clip.width > 0 || c.color.a < 1) continue;
            if (c.dest.x > 0 || c.dest.y > 0 || c.dest.x + c.dest.width < view.width || c.dest.y + c.dest.height < view.height) continue;
            if (broken.Contains(c.texture) || !TryGet(in c, out _, out _, out _, out var source, out var runs, out _)) continue;
            if (runs != null && OpaqueCover.Hides(in c, source, runs, view.width, view.height)) return i;
        }
        return -1;
    }

    /// <summary><paramref name="opaque"/>: what follows writes its pixels over what is there, unblended (cheaper to fill).</summary>
    void SetBlend(BlendMode mode, bool opaque = false)
    {
        if (opaque != unblended)
        {
            // Raylib's blend modes never switch blending itself on or off, and what is batched is
            // drawn in the state of the moment it goes out.
            Rlgl.DrawRenderBatchActive();
            if (opaque) Rlgl.DisableColorBlend();
            else Rlgl.EnableColorBlend();
            unblended = opaque;
        }
        if (mode == blend) return;
        blend = mode;
        Raylib.BeginBlendMode(mode);
    }

    void SetClip(Rect clip)
    {
        if (clip == activeClip) return;
        activeClip = clip;
        if (clip.width <= 0 || clip.height <= 0)
        {
            Raylib.BeginScissorMode(view.x, view.y, view.width, view.height);
            return;
        }
        var r = view.ToWindow(clip);
        int x0 = Math.Max(view.x, (int)MathF.Floor(r.X)), y0 = Math.Max(view.y, (int)MathF.Floor(r.Y));
        int x1 = Math.Min(view.x + view.width, (int)MathF.Ceiling(r.X + r.Width));
        int y1 = Math.Min(view.y + view.height, (int)MathF.Ceiling(r.Y + r.Height));
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Makes a texture ready before it is first drawn at about <paramref name="width"/>×<paramref name="height"/>
    /// window pixels from <paramref name="source"/>; one that cannot be made is left out as when drawn.
    /// Vector art is rasterised in parallel until <see cref="FinishPreload"/>.
    /// </summary>
    public void Preload(Texture2D? texture, Rect source, float width, float height)
    {
        if (texture == null || broken.Contains(texture)) return;
        if (!texture.scalable)
        {
            TryGet(texture, out _);
            return;
        }
        var (lx, ly) = RasterSizes.For(texture.width, texture.height, source, width, height);
        textures.Preload(texture, lx, ly);
    }

    public void FinishPreload() => textures.FinishPreload();

    /// <summary>Whether the workers have made all the art asked for ahead (see <see cref="GpuTextures.PreloadMade"/>).</summary>
    public bool PreloadMade() => textures.PreloadMade();

    /// <summary>Pixels of the art made ahead that <see cref="FinishPreload"/> will upload.</summary>
    public long PreloadPixels() => textures.MadePixels();

    /// <summary>
    /// The texture to draw <paramref name="c"/> from: a copy of vector art at about its size, else
    /// the whole texture. <paramref name="source"/> and <paramref name="runs"/> are the copy's own
    /// pixels; <paramref name="offset"/> is where those start in <paramref name="gpu"/> (an atlas page).
    /// <paramref name="copy"/> is the copy drawn from (null: the whole texture).
    /// </summary>
    bool TryGet(in DrawCommand c, out RlTexture gpu, out int textureHeight, out Vector2 offset, out Rect source, out OpaqueRuns? runs, out GpuTextures.Copy? copy)
    {
        var t = c.texture!;
        var (lx, ly) = RasterSizes.For(t.width, t.height, c.source, c.dest.width, c.dest.height);
        copy = textures.GetSized(t, lx, ly);
        if (copy is { } sized)
        {
            float kx = (float)sized.width / t.width, ky = (float)sized.height / t.height;
            source = new Rect(c.source.x * kx, c.source.y * ky, c.source.width * kx, c.source.height * ky);
            gpu = sized.gpu;
            textureHeight = sized.textureHeight;
            offset = sized.offset;
            runs = sized.runs;
            return true;
        }
        offset = Vector2.Zero;
        source = c.source;
        textureHeight = t.height;
        bool ok = TryGet(t, out gpu);
        runs = ok ? GpuTextures.RunsOf(t) : null;
        return ok;
    }

    bool TryGet(Texture2D texture, out RlTexture gpu)
    {
        try
        {
            gpu = textures.Get(texture);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            // A texture whose pixels cannot be made is left out, not retried every frame.
            broken.Add(texture);
            Debug.LogError($"texture '{texture.name}' cannot be drawn: {e.Message}");
            gpu = default;
            return false;
        }
    }

    /// <summary><paramref name="cover"/>: the sprite hides the whole view (see <see cref="HiddenBelow"/>), so what shows of it is opaque.</summary>
    void DrawSprite(in DrawCommand c, bool cover)
    {
        if (c.texture == null || c.dest.width == 0 || c.dest.height == 0 || broken.Contains(c.texture)) return;
        if (!TryGet(in c, out var gpu, out int height, out var offset, out var source, out var runs, out var copy)) return;
        bool opaque = cover || (runs != null && OpaqueCover.Unblended(in c, runs));
        var dest = c.dest;
        var origin = c.origin;
        if (!opaque && runs != null && SpriteCrop.Trim(runs.visible, ref source, ref dest, ref origin, c.flipX, c.flipY) && dest.width <= 0) return;
        // An opaque backdrop pixel for pixel on its copy: nothing to blend and nothing to filter.
        bool exact = copy is { slot: null } && PixelSnap.TrySnap(in c, dest, source, runs, view.width, view.height, out dest);
        if (exact) origin = Vector2.Zero;
        if (copy is { } sized) textures.SampleNearest(in sized, exact);
        source.x += offset.X;
        source.y += offset.Y;
        SetBlend(BlendMode.AlphaPremultiply, opaque);
        var tint = Colors.Premultiplied(c.color);
        blit.Use(exact && tint is { R: 255, G: 255, B: 255, A: 255 });
        DrawTexture(gpu, height, source, dest, origin, c.rotation, c.flipX, c.flipY, tint);
    }

    /// <summary>
    /// <paramref name="source"/> is in texture pixels with y up; the GPU copy is stored top row
    /// first, so its rows are counted from the top here. Rotation is counter-clockwise on screen
    /// about <paramref name="origin"/>, given from the bottom-left of <paramref name="dest"/>.
    /// </summary>
    void DrawTexture(RlTexture gpu, int textureHeight, Rect source, Rect dest, Vector2 origin, float rotation, bool flipX, bool flipY, RlColor tint)
    {
        var src = new Rectangle(source.x, textureHeight - source.y - source.height, source.width, source.height);
        if (flipX) src.Width = -src.Width;
        if (flipY) src.Height = -src.Height;
        var pivot = view.ToWindow(new Vector2(dest.x + origin.X, dest.y + origin.Y));
        var rlDest = new Rectangle(pivot.X, pivot.Y, dest.width, dest.height);
        var rlOrigin = new Vector2(origin.X, dest.height - origin.Y);
        Raylib.DrawTexturePro(gpu, src, rlDest, rlOrigin, -rotation, tint);
    }

    void DrawLine(in DrawCommand c, Vector2[] points)
    {
        if (c.pointCount <= 0) return;
        SetBlend(BlendMode.AlphaPremultiply);
        var color = Colors.Premultiplied(c.color);
        float width = MathF.Max(1f, c.size), radius = width / 2;
        int n = c.pointCount, first = c.firstPoint;
        // One batch for the whole line; round ends, and round joints where it bends.
        shapes.BeginStrokes(width);
        var start = view.ToWindow(points[first]);
        var prev = start;
        shapes.StrokeDisc(prev, radius, color);
        for (int i = 1; i < n; i++)
        {
            var p = view.ToWindow(points[first + i]);
            shapes.StrokeSegment(prev, p, width, color);
            if (i == n - 1) shapes.StrokeDisc(p, radius, color);
            else Joint(prev, p, view.ToWindow(points[first + i + 1]), width, color);
            prev = p;
        }
        if (c.loop && n > 2) shapes.StrokeSegment(prev, start, width, color);
    }

    void Joint(Vector2 a, Vector2 p, Vector2 b, float width, RlColor color)
    {
        if (!LineJoints.Wedge(a, p, b, width))
        {
            shapes.StrokeDisc(p, width / 2, color);
            return;
        }
        Vector2 d1 = Vector2.Normalize(p - a), d2 = Vector2.Normalize(b - p);
        Vector2 n1 = new(-d1.Y, d1.X), n2 = new(-d2.Y, d2.X);
        // The gap opens on the side away from the turn.
        float side = d1.X * d2.Y - d1.Y * d2.X > 0 ? -1 : 1;
        shapes.StrokeWedge(p, n1 * side, n2 * side, width, color);
    }

    void DrawRect(in DrawCommand c)
    {
        if (c.dest.width <= 0 || c.dest.height <= 0) return;
        SetBlend(BlendMode.AlphaPremultiply);
        var hole = c.hole.width > 0 && c.hole.height > 0 ? view.ToWindow(c.hole) : default;
        shapes.RoundedRect(view.ToWindow(c.dest), c.size, Colors.Premultiplied(c.color), hole);
    }

    void DrawCircle(in DrawCommand c)
    {
        float radius = c.dest.width;
        if (radius <= 0) return;
        SetBlend(BlendMode.AlphaPremultiply);
        shapes.Disc(view.ToWindow(new Vector2(c.dest.x, c.dest.y)), radius, Colors.Premultiplied(c.color));
    }

    /// <summary>The world's vignette: the cells of <see cref="VignetteMesh"/> that darken anything, black shaded by their corners.</summary>
    void DrawVignette(float strength)
    {
        blit.Use(false);
        SetClip(default);
        SetBlend(BlendMode.AlphaPremultiply);
        vignette.Build(strength);
        const int cells = VignetteMesh.Cells;
        for (int j = 0; j < cells; j++)
        {
            float y0 = view.y + view.height * j / (float)cells, y1 = view.y + view.height * (j + 1) / (float)cells;
            for (int i = 0; i < cells; i++)
            {
                if (!vignette.Drawn(i, j)) continue;
                float x0 = view.x + view.width * i / (float)cells, x1 = view.x + view.width * (i + 1) / (float)cells;
                shapes.ShadedQuad(x0, y0, x1, y1, Black(vignette.Alpha(i, j)), Black(vignette.Alpha(i + 1, j)),
                    Black(vignette.Alpha(i, j + 1)), Black(vignette.Alpha(i + 1, j + 1)));
            }
        }
    }

    static RlColor Black(float alpha) => new(0, 0, 0, (int)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255));

    void DrawGradient(in DrawCommand c)
    {
        if (c.dest.width <= 0 || c.dest.height <= 0) return;
        var top = Colors.Premultiplied(c.topColor);
        var bottom = Colors.Premultiplied(c.color);
        var r = view.ToWindow(c.dest);
        SetBlend(BlendMode.AlphaPremultiply, opaque: top.A == 255 && bottom.A == 255);
        shapes.ShadedQuad(r.X, r.Y, r.X + r.Width, r.Y + r.Height, top, top, bottom, bottom);
    }

    /// <summary>
    /// Tiled ground: a quad per tile on screen, all from one texture in one batch, each tile
    /// the whole source (the last ones cut short at the far edges of dest).
    /// </summary>
    void DrawTiled(in DrawCommand c)
    {
        if (c.texture == null || c.dest.width <= 0 || c.dest.height <= 0 || c.tile.X <= 0 || c.tile.Y <= 0 || broken.Contains(c.texture)) return;
        // Each tile is drawn from a copy of the art at the tile's size, as a sprite would be.
        var tileCommand = c;
        tileCommand.dest = new Rect(c.dest.x, c.dest.y, c.tile.X, c.tile.Y);
        if (!TryGet(in tileCommand, out var gpu, out int texHeight, out var offset, out var s, out var runs, out var copy)) return;
        if (copy is { } sized) textures.SampleNearest(in sized, false);
        s.x += offset.X;
        s.y += offset.Y;
        var tint = Colors.Premultiplied(c.color);
        SetBlend(BlendMode.AlphaPremultiply, opaque: tint.A == 255 && runs is { all: true });

        var d = c.dest;
        float tw = c.tile.X, th = c.tile.Y;
        int i0 = Math.Max(0, (int)MathF.Floor(-d.x / tw)), j0 = Math.Max(0, (int)MathF.Floor(-d.y / th));
        int i1 = (int)MathF.Ceiling((MathF.Min(view.width, d.x + d.width) - d.x) / tw);
        int j1 = (int)MathF.Ceiling((MathF.Min(view.height, d.y + d.height) - d.y) / th);
        float texW = gpu.Width, texH = texHeight;
        float u0 = s.x / texW, vBottom = (texH - s.y) / texH;
        for (int j = j0; j < j1; j++)
        {
            float y = d.y + j * th, h = MathF.Min(th, d.y + d.height - y);
            if (h <= 0) break;
            float vTop = (texH - s.y - s.height * h / th) / texH;
            for (int i = i0; i < i1; i++)
            {
                float x = d.x + i * tw, w = MathF.Min(tw, d.x + d.width - x);
                if (w <= 0) break;
                float u1 = (s.x + s.width * w / tw) / texW;
                var r = view.ToWindow(new Rect(x, y, w, h));
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(gpu.Id);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(r.X, r.Y);
                Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(r.X, r.Y + r.Height);
                Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(r.X + r.Width, r.Y + r.Height);
                Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(r.X + r.Width, r.Y);
                Rlgl.End();
            }
        }
    }
}
