using System.Numerics;
using BenchmarkDotNet.Attributes;
using Fourteen.Engine;
using Fourteen.Game.Inspect;

namespace Fourteen.Bench;

/// <summary>
/// One frame of a 512×512 rub-clean surface (paint a disc, mark the texture for upload, compare
/// every pixel with the start) beside a plain vectorised compare of the same two buffers and the
/// per-pixel float test it replaces.
/// </summary>
[MemoryDiagnoser]
public class ScratchSurfaceBenchmarks
{
    const int Side = 512;
    ChangeTexturePixel surface = null!;
    Color32[] original = null!;
    Color32[] current = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost(Path.Combine(Path.GetTempPath(), "fourteen-bench-settings.json"));
        var tex = new Texture2D(Side, Side, "dirt");
        var px = tex.RawPixels();
        for (int i = 0; i < px.Length; i++) px[i] = new Color32((byte)(90 + i % 40), (byte)(70 + i % 23), 50, 255);
        var canvas = Canvas.Create("Bench", 0);
        var go = new GameObject("Surface", canvas.transform, ui: true);
        go.rectTransform!.Fill();
        go.AddComponent<Image>().sprite = Sprite.Create("dirt", tex);
        surface = go.AddComponent<ChangeTexturePixel>(c => c.enabled = false);
        // Half rubbed away, so the compare sees both kinds of pixel.
        for (int y = 0; y < Side; y += 16)
            for (int x = 0; x < Side / 2; x += 8)
                surface.ChangePixelColorByCircle(x, y, 10, Color.clear);
        original = surface.originalPixels;
        current = surface.myTex!.RawPixels();
    }

    /// <summary>What an enabled surface does each frame while the finger is down.</summary>
    [Benchmark(Baseline = true)]
    public float SurfaceFrame()
    {
        frame++;
        surface.ChangePixelColorByCircle(64 + frame % 384, 256, surface.radius, Color.clear);
        surface.myTex!.Apply();
        surface.CheckPixelColorChanges();
        return surface.share;
    }

    [Benchmark]
    public int VectorCompare() => PixelCompare.CountChangedBytes(original, current, 2);

    [Benchmark]
    public int FloatComparePerPixel() => PixelCompare.CountChangedFloat(original, current, 0.01f);
}
