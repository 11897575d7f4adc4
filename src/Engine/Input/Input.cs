using System.Numerics;

namespace Fourteen.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public TouchPhase phase;
}

/// <summary>
/// The primary pointer and keys of this frame, read from the snapshot the host filled. "Down"
/// and "up" are edges: true only in the frame the state changed. The primary pointer is the
/// mouse on desktop (button 0) and doubles as touch 0.
/// </summary>
public static class Input
{
    /// <summary>When set (the autoplayer), it fills each frame's snapshot in place of the real pointer.</summary>
    public static IInputScript? script { get; set; }

    static readonly InputSnapshot current = new();
    static readonly InputSnapshot previous = new();
    static bool started;

    internal static void Reset()
    {
        current.CopyFrom(new InputSnapshot());
        previous.CopyFrom(new InputSnapshot());
        started = false;
        script = null;
    }

    internal static void BeginFrame(InputSnapshot snapshot)
    {
        script?.Fill(snapshot);
        if (started) previous.CopyFrom(current);
        else previous.CopyFrom(snapshot);
        current.CopyFrom(snapshot);
        FocusNavigation.Steer(current);
        // The pad's east button is the back key too.
        if (current.keysHeld.Contains(KeyCode.GamepadEast)) current.keysHeld.Add(KeyCode.Escape);
        if (!started)
        {
            // The first frame has no history: a pointer already held counts as just pressed.
            previous.pointerHeld = false;
            previous.keysHeld.Clear();
            started = true;
        }
    }

    public static Vector3 mousePosition => new(current.pointerPosition, 0);
    public static Vector2 pointerDelta => current.pointerPosition - previous.pointerPosition;

    public static bool GetMouseButton(int button) => button == 0 && current.pointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && current.pointerHeld && !previous.pointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && !current.pointerHeld && previous.pointerHeld;

    /// <summary>The first gamepad's left stick (each axis -1..1, y up).</summary>
    public static Vector2 gamepadStick => current.gamepadStick;

    /// <summary>Whether the pointer moved since the last frame.</summary>
    public static bool pointerMoved => current.pointerPosition != previous.pointerPosition;

    public static bool GetKey(KeyCode key) => current.keysHeld.Contains(key);
    public static bool GetKeyDown(KeyCode key) => current.keysHeld.Contains(key) && !previous.keysHeld.Contains(key);
    public static bool GetKeyUp(KeyCode key) => !current.keysHeld.Contains(key) && previous.keysHeld.Contains(key);

    /// <summary>Whether any key or the pointer is held now.</summary>
    public static bool anyKey => current.pointerHeld || current.keysHeld.Count > 0;

    public static bool anyKeyDown => GetMouseButtonDown(0) || current.keysHeld.Any(k => !previous.keysHeld.Contains(k));

    public static int touchCount => current.pointerHeld || GetMouseButtonUp(0) ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = GetMouseButtonDown(0) ? TouchPhase.Began
            : GetMouseButtonUp(0) ? TouchPhase.Ended
            : pointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        return new Touch { fingerId = 0, position = current.pointerPosition, phase = phase };
    }
}

/// <summary>Fills the input snapshot in place of the player (the built-in autoplayer).</summary>
public interface IInputScript
{
    void Fill(InputSnapshot snapshot);
}
