using System.Diagnostics;

namespace Fourteen.Engine;

/// <summary>Frames and wall-clock milliseconds from asking for a scene to the end of that scene's first frame.</summary>
public readonly record struct SceneChange(string scene, int frames, double milliseconds);

/// <summary>
/// Times each scene change from the frame it was asked for to the end of the new scene's first
/// frame (drawn and, in a window, shown), and logs it, so slow changes show up in the log.
/// </summary>
internal static class SceneChangeTimer
{
    static long askedAt;
    static int askedFrame = -1;
    static string? built;

    /// <summary>The last change timed since the host started; null before the first.</summary>
    internal static SceneChange? last;

    internal static void Reset()
    {
        askedFrame = -1;
        built = null;
        last = null;
    }

    internal static void Asked()
    {
        if (askedFrame >= 0) return;
        askedFrame = Time.frameCount;
        askedAt = Stopwatch.GetTimestamp();
    }

    internal static void Built(string scene)
    {
        if (askedFrame >= 0) built = scene;
    }

    /// <summary>Called as each frame ends, before any load of that frame is applied.</summary>
    internal static void FrameEnded()
    {
        if (built == null) return;
        last = new SceneChange(built, Time.frameCount - askedFrame, Stopwatch.GetElapsedTime(askedAt).TotalMilliseconds);
        Debug.Log($"scene {built} on screen {last.Value.frames} frames, {last.Value.milliseconds:F0} ms after it was asked for");
        built = null;
        askedFrame = -1;
    }
}
