namespace Fourteen.Engine.Desktop;

/// <summary>
/// A new scene's pictures go to the GPU in the frame it is built, hidden ones too (panels, the
/// success screen, pooled pieces), so no frame later in the scene stops to rasterise and upload.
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
        foreach (var r in EngineObject.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
            if (Wanted(r.gameObject)) renderer!.Preload(r.sprite?.texture);
        foreach (var i in EngineObject.FindObjectsOfType<Image>(includeInactive: true))
            if (Wanted(i.gameObject)) renderer!.Preload(i.sprite?.texture);
    }

    static bool Wanted(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (!t.gameObject.preloadArt) return false;
        return true;
    }
}
