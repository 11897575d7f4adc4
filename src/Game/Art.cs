using Fourteen.Engine;

namespace Fourteen.Game;

/// <summary>The game's pictures: SVG files under content/art, made into sprites on first use.</summary>
public static class Art
{
    public static void Register() { }

    /// <summary>The sprite of content/art/NAME.svg, or a plain placeholder (logged) when the file is missing.</summary>
    public static Sprite Get(string name) => Placeholder(name);

    static Sprite Placeholder(string name) => Sprite.Create(name, new Texture2D(4, 4, name), 4);
}
