namespace Fourteen.Engine;

/// <summary>
/// The primary button's presses and releases in the order the window system reported them, handed
/// to the frames one change at a time. A press and its release that both arrive between two frames
/// (a touchpad's tap-to-click, a synthetic click) still give one frame held and the next released,
/// so no press is lost however short it was.
/// </summary>
public sealed class PointerButtonQueue
{
    // A frame takes one change; far more than a hand can click between two frames.
    const int capacity = 64;

    readonly Queue<bool> changes = new();

    /// <summary>The state the frames have seen so far.</summary>
    public bool held { get; private set; }

    /// <summary>Changes not handed to a frame yet.</summary>
    public int pending => changes.Count;

    /// <summary>Records a press (true) or a release (false); called by the window system's event handler.</summary>
    public void Report(bool down)
    {
        if (changes.Count >= capacity) changes.Dequeue();
        changes.Enqueue(down);
    }

    /// <summary>The button's state for the next frame: the oldest change that differs from the last one handed out.</summary>
    public bool NextFrame()
    {
        while (changes.Count > 0)
        {
            bool next = changes.Dequeue();
            if (next == held) continue;
            held = next;
            break;
        }
        return held;
    }

    public void Clear()
    {
        changes.Clear();
        held = false;
    }
}
