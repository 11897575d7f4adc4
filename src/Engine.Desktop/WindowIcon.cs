using Raylib_cs;
using RayImage = Raylib_cs.Image;

namespace Fourteen.Engine.Desktop;

/// <summary>Gives the window its icon, drawn from the game's logo art at the sizes desktops ask for.</summary>
internal static class WindowIcon
{
    static readonly int[] sizes = [16, 32, 48, 64, 128];

    /// <summary>
    /// The icon's pixels from <paramref name="svgPath"/>, every size after the other, top row first;
    /// null when there is no art or it cannot be drawn (logged: the window keeps the default
    /// icon). Any thread: the window host draws it while the window opens.
    /// </summary>
    public static Color32[]? Draw(string? svgPath)
    {
        if (svgPath == null) return null;
        int total = 0;
        foreach (var n in sizes) total += n * n;
        var pixels = new Color32[total];
        try
        {
            int at = 0;
            foreach (var n in sizes)
            {
                var raster = SvgRasterCache.Rasterize(svgPath, n, n);
                // The engine keeps rows bottom first; window icons run top first.
                SvgRasterizer.FlipRows(raster, n, n);
                raster.CopyTo(pixels, at);
                at += n * n;
            }
            return pixels;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogWarning($"window icon {svgPath} could not be drawn ({e.Message}); the window keeps the default icon");
            return null;
        }
    }

    /// <summary>Sets the icon <see cref="Draw"/> made; on the window's thread.</summary>
    public static unsafe void Apply(Color32[] pixels)
    {
        // The window system copies the pixels, so they only need to stay put for this call.
        var images = stackalloc RayImage[sizes.Length];
        fixed (Color32* p = pixels)
        {
            int at = 0;
            for (int i = 0; i < sizes.Length; i++)
            {
                int n = sizes[i];
                images[i] = new RayImage { Data = p + at, Width = n, Height = n, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                at += n * n;
            }
            Raylib.SetWindowIcons(images, sizes.Length);
        }
    }
}
