using Fourteen.Engine;

namespace Fourteen.Game.Kit;

/// <summary>
/// The back key (Escape) as the screens share it: an open panel takes a press first (in its
/// Update), and a screen's own back action (read later in the frame) only sees a press no panel took.
/// </summary>
public static class BackKey
{
    static int claimedFrame = -1;

    /// <summary>Escape went down this frame and no panel took it.</summary>
    public static bool pressed => Input.GetKeyDown(KeyCode.Escape) && claimedFrame != Time.frameCount;

    /// <summary>Takes this frame's press for the caller; false when there was none to take.</summary>
    public static bool Claim()
    {
        if (!pressed) return false;
        claimedFrame = Time.frameCount;
        return true;
    }
}
