using System.Numerics;

namespace Fourteen.Engine;

/// <summary>
/// What the player did this frame, filled by the host before the frame runs. Positions are in
/// screen pixels with (0, 0) at the bottom left of the game's viewport.
/// </summary>
public sealed class InputSnapshot
{
    public Vector2 pointerPosition;
    public bool pointerHeld;
    /// <summary>Keys held this frame.</summary>
    public readonly HashSet<KeyCode> keysHeld = new();
    /// <summary>The first gamepad's left stick, each axis -1..1, y up; zero without a pad.</summary>
    public Vector2 gamepadStick;

    public void CopyFrom(InputSnapshot other)
    {
        pointerPosition = other.pointerPosition;
        pointerHeld = other.pointerHeld;
        keysHeld.Clear();
        keysHeld.UnionWith(other.keysHeld);
        gamepadStick = other.gamepadStick;
    }

    /// <summary>
    /// Whether the player did the same in both, as far as the game can tell: the stick within a
    /// small dead zone, and Shift, which only changes the meaning of another key, left out.
    /// </summary>
    public bool SameAs(InputSnapshot other) =>
        pointerPosition == other.pointerPosition && pointerHeld == other.pointerHeld
        && Vector2.Distance(gamepadStick, other.gamepadStick) < 0.05f && Covers(other) && other.Covers(this);

    bool Covers(InputSnapshot other)
    {
        foreach (var k in other.keysHeld)
            if (k is not (KeyCode.LeftShift or KeyCode.RightShift) && !keysHeld.Contains(k)) return false;
        return true;
    }
}
