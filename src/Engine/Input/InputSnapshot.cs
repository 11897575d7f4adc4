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

    public void CopyFrom(InputSnapshot other)
    {
        pointerPosition = other.pointerPosition;
        pointerHeld = other.pointerHeld;
        keysHeld.Clear();
        keysHeld.UnionWith(other.keysHeld);
    }
}
