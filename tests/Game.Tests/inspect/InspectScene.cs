/*
 * Sets up one inspection level for a test and takes it down again. The constructor stores the
 * level number, builds the mode under a root object and runs one frame; the test then calls
 * PressOk to start play and steps the host. Dispose must run at the end, because the autoplay
 * switch is static and would carry over into later tests.
 */
using Fourteen.Engine;
using Fourteen.Game.Autoplayer;
using Fourteen.Game.Inspect;
using Fourteen.Game.Shell;

namespace Fourteen.Game.Tests.Inspect;

/// <summary>A headless host with a camera, a success panel and the inspection mode of one level switched on.</summary>
sealed class InspectScene : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-inspect-").FullName;

    public readonly HeadlessHost host;
    public readonly GameObject mode;
    public readonly GameObject successPanel;

    public InspectScene(int level, bool autoplay = false)
    {
        host = new HeadlessHost(Path.Combine(dir, "settings.json"));
        // Build below is given no level, so the number has to be stored before it runs.
        Settings.SetInt("levelPlaying", level);
        Autoplay.enabled = autoplay;
        if (autoplay) AutoplayScript.Install();
        var cam = new GameObject("Main Camera");
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>();
        var root = new GameObject("Playing");
        successPanel = new GameObject("SuccessPanel", root.transform);
        successPanel.SetActive(false);
        var handlers = new GameObject("UI_Handlers", root.transform);
        handlers.AddComponent<UI_Handlers>(h => h.SuccessPanel = successPanel);
        mode = InspectMode.Build(root.transform);
        mode.SetActive(true);
        host.Step();
    }

    public selectanobject so => mode.GetComponent<selectanobject>()!;

    /// <summary>What the instruction panel's OK does for this mode.</summary>
    public void PressOk()
    {
        if (so.anim != null) so.anim.enabled = true;
        // Surfaces react to rubbing only while enabled, so nothing can be cleaned before this.
        foreach (var s in so._cleaing_objcts) s.enabled = true;
    }

    public void Dispose()
    {
        Autoplay.enabled = false;
        AutoplayScript.Uninstall();
        Directory.Delete(dir, recursive: true);
    }
}
