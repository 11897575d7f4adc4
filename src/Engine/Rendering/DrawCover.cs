namespace Fourteen.Engine;

/// <summary>
/// Finds what an opaque layer over the whole view hides, world or UI: a full-view gradient
/// (a menu's sky), a square rect, an unturned picture or tiled ground. Everything before it,
/// and the clear colour, need not be drawn (software GL pays for every pixel).
/// </summary>
public static class DrawCover
{
    /// <summary>
    /// The index of the last command that covers the <paramref name="width"/> × <paramref name="height"/>
    /// view with opaque pixels, or -1 when none does. <paramref name="opaque"/> says whether a
    /// texture has no transparent pixel (pictures and tiled ground count only then).
    /// </summary>
    public static int Last(DrawList list, float width, float height, Func<Texture2D, bool>? opaque)
    {
        for (int i = list.count - 1; i >= 0; i--)
        {
            ref readonly var c = ref list.commands[i];
            if (c.clip.width > 0 || c.color.a < 1) continue;
            if (c.dest.x > 0 || c.dest.y > 0 || c.dest.x + c.dest.width < width || c.dest.y + c.dest.height < height) continue;
            bool covers = c.kind switch
            {
                DrawKind.Gradient => c.topColor.a >= 1,
                // Rounded corners leave the view's corners showing.
                DrawKind.Rect => c.size < 0.75f,
                DrawKind.Tiled => c.texture != null && opaque != null && opaque(c.texture),
                DrawKind.Sprite => c.rotation == 0 && c.texture != null && opaque != null && opaque(c.texture),
                _ => false,
            };
            if (covers) return i;
        }
        return -1;
    }
}
