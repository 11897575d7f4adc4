using Fourteen.Engine;

namespace Fourteen.Game.Shell;

/// <summary>Fixes its camera to a 1.6 (16:10) view and keeps the screen awake.</summary>
public sealed class CameraAspect : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Camera>() is { } cam) cam.aspect = 1.6f;
        else Debug.LogWarning($"CameraAspect on {name} has no camera");
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
    }
}
