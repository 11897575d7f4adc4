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
