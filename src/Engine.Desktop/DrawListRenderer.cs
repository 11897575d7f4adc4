using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// Draws the engine's draw list into the letterboxed viewport. Sprites and shapes use the
/// premultiplied blend (textures are stored premultiplied, so filtered edges stay clean); text
/// uses the plain alpha blend, as raylib's font atlases are not premultiplied.
/// </summary>
internal sealed class DrawListRenderer
{
    internal static readonly RlColor barColor = new(14, 17, 24, 255);

    readonly GpuTextures textures;
    readonly TextRenderer text;
    readonly ShapeRenderer shapes;
    readonly Texture2D vignette = MakeVignette(128);
    readonly HashSet<Texture2D> broken = new(ReferenceEqualityComparer.Instance);
    Viewport view;
    BlendMode blend;
    Rect activeClip;

    public DrawListRenderer(GpuTextures textures, TextRenderer text)
    {
        this.textures = textures;
        this.text = text;
        shapes = new ShapeRenderer(textures);
    }

    public void Draw(DrawList list, Viewport viewport)
    {
        view = viewport;
        Raylib.ClearBackground(barColor);
        // What an opaque picture covering the whole view hides is not drawn (software GL pays for every pixel).
        int start = HiddenBelow(list);
        if (start == 0) Raylib.DrawRectangle(view.x, view.y, view.width, view.height, Colors.Straight(list.background));

        // Nothing spills into the bars.
        activeClip = default;
        Raylib.BeginScissorMode(view.x, view.y, view.width, view.height);
        blend = BlendMode.Alpha;
        Raylib.BeginBlendMode(blend);

        float vignetteStrength = list.profile?.vignette ?? 0f;
        var commands = list.commands;
        for (int i = start; i < list.count; i++)
        {
            if (i == list.uiStart && vignetteStrength > 0) DrawVignette(vignetteStrength);
            ref readonly var c = ref commands[i];
            SetClip(c.clip);
            switch (c.kind)
            {
                case DrawKind.Sprite: DrawSprite(in c); break;
                case DrawKind.Line: DrawLine(in c, list.points); break;
                case DrawKind.Rect: DrawRect(in c); break;
                case DrawKind.Circle: DrawCircle(in c); break;
                case DrawKind.Text: SetBlend(BlendMode.Alpha); text.Draw(in c, view.ToWindow(c.dest)); break;
            }
        }
        if (list.uiStart >= list.count && vignetteStrength > 0) DrawVignette(vignetteStrength);

        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    /// <summary>The last world command that covers the whole view with opaque pixels (0 when none does).</summary>
    int HiddenBelow(DrawList list)
    {
        for (int i = Math.Min(list.uiStart, list.count) - 1; i > 0; i--)
        {
            ref readonly var c = ref list.commands[i];
            if (c.kind != DrawKind.Sprite || c.texture == null || c.rotation != 0 || c.clip.width > 0 || c.color.a < 1) continue;
            if (c.dest.x > 0 || c.dest.y > 0 || c.dest.x + c.dest.width < view.width || c.dest.y + c.dest.height < view.height) continue;
            if (GpuTextures.IsOpaque(c.texture) && !broken.Contains(c.texture)) return i;
        }
        return 0;
    }

    void SetBlend(BlendMode mode)
    {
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

    /// <summary>Uploads a texture before it is first drawn; one that cannot be made is left out as when drawn.</summary>
    public void Preload(Texture2D? texture)
    {
        if (texture != null && !broken.Contains(texture)) TryGet(texture, out _);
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

    void DrawSprite(in DrawCommand c)
    {
        if (c.texture == null || c.dest.width == 0 || c.dest.height == 0 || broken.Contains(c.texture)) return;
        if (!TryGet(c.texture, out var gpu)) return;
        SetBlend(BlendMode.AlphaPremultiply);
        DrawTexture(gpu, c.texture.height, c.source, c.dest, c.origin, c.rotation, c.flipX, c.flipY, Colors.Premultiplied(c.color));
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
        var first = view.ToWindow(points[c.firstPoint]);
        var prev = first;
        // One batch for the whole line; round joins and ends: a disc on every point.
        shapes.BeginStrokes();
        shapes.StrokeDisc(prev, radius, color);
        for (int i = 1; i < c.pointCount; i++)
        {
            var p = view.ToWindow(points[c.firstPoint + i]);
            shapes.StrokeSegment(prev, p, width, color);
            shapes.StrokeDisc(p, radius, color);
            prev = p;
        }
        if (c.loop && c.pointCount > 2) shapes.StrokeSegment(prev, first, width, color);
    }

    void DrawRect(in DrawCommand c)
    {
        if (c.dest.width <= 0 || c.dest.height <= 0) return;
        SetBlend(BlendMode.AlphaPremultiply);
        shapes.RoundedRect(view.ToWindow(c.dest), c.size, Colors.Premultiplied(c.color));
    }

    void DrawCircle(in DrawCommand c)
    {
        float radius = c.dest.width;
        if (radius <= 0) return;
        SetBlend(BlendMode.AlphaPremultiply);
        shapes.Disc(view.ToWindow(new Vector2(c.dest.x, c.dest.y)), radius, Colors.Premultiplied(c.color));
    }

    void DrawVignette(float strength)
    {
        SetClip(default);
        SetBlend(BlendMode.AlphaPremultiply);
        var gpu = textures.Get(vignette);
        var dest = new Rect(0, 0, view.width, view.height);
        DrawTexture(gpu, vignette.height, new Rect(0, 0, vignette.width, vignette.height), dest, Vector2.Zero, 0, false, false,
            Colors.Premultiplied(new Color(1, 1, 1, Math.Clamp(strength, 0f, 1f))));
    }

    /// <summary>Black, clear in the middle and darkening smoothly towards the edges and corners.</summary>
    static Texture2D MakeVignette(int size)
    {
        var t = new Texture2D(size, size, "vignette");
        var px = t.RawPixels();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy) / MathF.Sqrt(2);
                float u = Math.Clamp((d - 0.35f) / 0.65f, 0f, 1f);
                float a = u * u * (3 - 2 * u) * 0.85f;
                px[y * size + x] = new Color32(0, 0, 0, (byte)(a * 255));
            }
        return t;
    }
}
