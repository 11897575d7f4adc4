using System.Numerics;

namespace Fourteen.Engine.Desktop;

/// <summary>
/// A new scene's pictures go to the GPU in the frame it is built, hidden ones too (panels, the
/// success screen, pooled pieces), rasterised at the size each is about to be drawn, so no frame
/// later in the scene stops to rasterise and upload.
/// The fonts follow the same rule.
/// </summary>
public sealed partial class DesktopHost
{
    Scene? preloadedScene;

    void PreloadSceneArt()
    {
        var scene = SceneManager.GetActiveScene();
        if (ReferenceEquals(scene, preloadedScene))
        {
            // The first scene's frames fetch the fonts not needed yet, one a frame, so the window
            // opens without waiting for them and no later frame stops for one.
            if (frames > 1) text!.LoadNext();
            return;
        }
        bool first = preloadedScene == null;
        preloadedScene = scene;
        if (!first) while (text!.LoadNext()) { }
        PreloadArt();
    }

    /// <summary>
    /// Rasterises and uploads the active scene's pictures (hidden ones too) at the sizes they are
    /// about to be drawn at in this window; returns once they are all on the GPU.
    /// </summary>
    void PreloadArt()
    {
        var cam = Camera.main;
        foreach (var r in EngineObject.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
            if (r.sprite is { } s && Wanted(r.gameObject)) Preload(s, cam == null ? Vector2.Zero : r.TileScreenSize(cam) ?? r.ScreenSize(cam));
        foreach (var i in EngineObject.FindObjectsOfType<Image>(includeInactive: true))
            if (i.sprite is { } s && Wanted(i.gameObject)) Preload(s, i.spriteScreenRect.size);
        renderer!.FinishPreload();
    }

    void Preload(Sprite sprite, Vector2 drawn)
    {
        // Shrunk to nothing for now (a panel that pops in): the full raster is the sharp stand-in
        // until its own size is made.
        if (!(drawn.X >= 1 && drawn.Y >= 1)) drawn = sprite.rect.size;
        renderer!.Preload(sprite.texture, sprite.rect, drawn.X, drawn.Y);
    }

    static bool Wanted(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (!t.gameObject.preloadArt) return false;
        return true;
    }
}
