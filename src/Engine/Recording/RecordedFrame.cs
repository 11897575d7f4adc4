using System.Numerics;

namespace Fourteen.Engine;

/// <summary>What a host gave one frame: its time step, the input snapshot, the viewport's size and whether the window was away (unfocused or minimised).</summary>
public sealed class RecordedFrame
{
    /// <summary>The frame's real seconds, as the host measured them.</summary>
    public float deltaTime;
    public Vector2 pointerPosition;
    public bool pointerHeld;
    public readonly List<KeyCode> keysHeld = new();
    public int screenWidth;
    public int screenHeight;
    public bool away;

    /// <summary>Fills <paramref name="input"/> with this frame's input, as the host filled it when recording.</summary>
    public void CopyTo(InputSnapshot input)
    {
        input.pointerPosition = pointerPosition;
        input.pointerHeld = pointerHeld;
        input.keysHeld.Clear();
        foreach (var k in keysHeld) input.keysHeld.Add(k);
    }
}
