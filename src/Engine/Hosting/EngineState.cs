/*
 * Clears the static state the engine classes share across a process, so a host sets its own flags,
 * input script and log handlers only after this returns.
 */
namespace Fourteen.Engine;

/// <summary>Resets every piece of ambient engine state; a host does this when it is created.</summary>
public static class EngineState
{
    public static void Reset(string? settingsPath)
    {
        World.Reset();
        Time.Reset();
        WallClock.Reset();
        Random.Reset();
        Input.Reset();
        Scheduler.Reset();
        SceneManager.Reset();
        Resources.Reset();
        Screen.Reset();
        Application.Reset();
        Camera.Reset();
        Renderer.Reset();
        Canvas.Reset();
        SortingLayers.Reset();
        GraphicsSettings.Reset();
        QualitySettings.Reset();
        EventSystem.Reset();
        Button.Reset();
        Animator.ResetAll();
        Physics2D.Reset();
        AudioMixer.Reset();
        FrameLoop.Reset();
        // Empties the kept entries and drops the logged handlers; an open log file and
        // echoToStderr stay as they were.
        Debug.Reset();
        // Runs after Debug.Reset, so anything logged while opening stays in Debug.entries.
        Settings.Open(settingsPath);
    }
}
