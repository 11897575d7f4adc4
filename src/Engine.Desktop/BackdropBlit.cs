using Raylib_cs;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// A shader that writes the texel as it is, for opaque backdrops drawn pixel for pixel, untinted:
/// the software GL fills those much faster than through the default shader, which multiplies every
/// texel by the tint and the vertex colour. Without it (it did not compile) those draw as anything else.
/// </summary>
internal sealed class BackdropBlit
{
    const string fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    Shader shader;
    bool on;

    public BackdropBlit()
    {
        shader = Raylib.LoadShaderFromMemory(null, fragment);
        // A failed compile hands back the default shader (raylib has logged why).
        if (shader.Id == Rlgl.GetShaderIdDefault()) shader = default;
    }

    public bool available => shader.Id != 0;

    /// <summary>
    /// Draws a pixel at (<paramref name="x"/>, <paramref name="y"/>) the way a backdrop is drawn
    /// (unblended, sampled nearest, through the blit), from pictures of each kind of side (a power
    /// of two or not), so the software GL builds its code for those now and not in the first frame
    /// of the first level with a backdrop. What is drawn next must cover the pixel.
    /// </summary>
    public unsafe void WarmUp(int x, int y)
    {
        if (!available) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Use(true);
        Span<Raylib_cs.Color> texels = stackalloc Raylib_cs.Color[9];
        foreach (var (w, h) in new[] { (1, 1), (3, 1), (1, 3), (3, 3) })
        {
            fixed (Raylib_cs.Color* p = texels)
            {
                var image = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                Raylib.SetTextureFilter(texture, TextureFilter.Point);
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 1, 1), new Rectangle(x, y, 1, 1), System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
                Rlgl.DrawRenderBatchActive();
                Raylib.UnloadTexture(texture);
            }
        }
        Use(false);
        Rlgl.EnableColorBlend();
    }

    /// <summary>Switches the blit on or off for what is drawn next (the batch so far goes out in the shader it was drawn for).</summary>
    public void Use(bool blit)
    {
        blit &= available;
        if (blit == on) return;
        on = blit;
        if (blit) Raylib.BeginShaderMode(shader);
        else Raylib.EndShaderMode();
    }

    public void Unload()
    {
        Use(false);
        if (available) Raylib.UnloadShader(shader);
        shader = default;
    }
}
