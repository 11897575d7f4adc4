using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Fourteen.Engine;

/// <summary>
/// Rasters kept on disk between runs, keyed by the SVG's bytes and the pixel size, so a picture
/// is drawn by the SVG library once per change. The library's first use alone costs about a
/// third of a second; a warm cache skips it. Anything wrong with the cache (unwritable folder,
/// a damaged entry) falls back to rasterising, never to a failure. Safe to call from several
/// threads at once.
/// </summary>
public static class SvgRasterCache
{
    // Bump when the raster output changes for the same input (pixel layout, library behaviour).
    const int formatVersion = 2;
    static readonly byte[] magic = "F14R"u8.ToArray();

    /// <summary>Folder of the cached rasters; null turns the cache off.</summary>
    public static string? folder { get; set; } = DefaultFolder();

    /// <summary>$XDG_CACHE_HOME/fourteen/art, else ~/.cache/fourteen/art.</summary>
    public static string? DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "fourteen", "art");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", "fourteen", "art");
    }

    /// <summary>As <see cref="SvgRasterizer.Rasterize"/>, served from the cache when it holds this picture at this size.</summary>
    public static Color32[] Rasterize(string path, int width, int height)
    {
        var dir = folder;
        var svg = SvgRasterizer.ReadFile(path);
        if (dir == null) return SvgRasterizer.Rasterize(svg, width, height, path);
        var entry = Path.Combine(dir, Key(svg, width, height));
        if (TryRead(entry, width, height) is { } cached) return cached;
        var pixels = SvgRasterizer.Rasterize(svg, width, height, path);
        TryWrite(dir, entry, width, height, pixels);
        return pixels;
    }

    static string Key(byte[] svg, int width, int height)
    {
        var hash = Convert.ToHexString(SHA256.HashData(svg), 0, 16).ToLowerInvariant();
        return $"{hash}-{width}x{height}-v{formatVersion}.raster";
    }

    static Color32[]? TryRead(string entry, int width, int height)
    {
        try
        {
            if (!File.Exists(entry)) return null;
            using var file = File.OpenRead(entry);
            Span<byte> header = stackalloc byte[12];
            file.ReadExactly(header);
            if (!header[..4].SequenceEqual(magic)) return null;
            if (BitConverter.ToInt32(header[4..8]) != width || BitConverter.ToInt32(header[8..12]) != height) return null;
            var pixels = new Color32[width * height];
            using var inflate = new ZLibStream(file, CompressionMode.Decompress);
            inflate.ReadExactly(MemoryMarshal.AsBytes(pixels.AsSpan()));
            // A longer stream is not ours either.
            if (inflate.ReadByte() != -1) return null;
            return pixels;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static void TryWrite(string dir, string entry, int width, int height, Color32[] pixels)
    {
        // Another thread may be writing the same picture at the same size.
        var temp = entry + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(dir);
            using (var file = File.Create(temp))
            {
                file.Write(magic);
                Span<byte> size = stackalloc byte[8];
                BitConverter.TryWriteBytes(size[..4], width);
                BitConverter.TryWriteBytes(size[4..], height);
                file.Write(size);
                using (var deflate = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true))
                    deflate.Write(MemoryMarshal.AsBytes(pixels.AsSpan()));
            }
            File.Move(temp, entry, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"art cache {dir} cannot be written ({e.Message}); pictures are drawn afresh each run");
            folder = null;
            try { File.Delete(temp); } catch (IOException) { }
        }
    }
}
