using System.Numerics;

namespace Fourteen.Engine;

/// <summary>
/// The keyboard and gamepad focus: Tab / Shift+Tab step through a screen's controls in reading
/// order, the arrows, the d-pad and the left stick move to the nearest control that way, and
/// Return, Space or the pad's south button press the focused one (down on the key, click on its
/// release, as the pointer would; a world button is pressed by the pointer itself, put on it for
/// those frames, since the game may read the pointer directly). The ring shows from the first such
/// key and hides when the mouse moves. A focus that gets covered (a panel opens over it) comes
/// back when uncovered.
/// </summary>
public static class FocusNavigation
{
    enum Move { None, Next, Previous, Up, Down, Left, Right }

    const float stickThreshold = 0.5f;

    static readonly List<GameObject> controls = new();
    static readonly PointerEventData data = new();
    static GameObject? focus, covered, pressing;
    static bool shown;
    static Vector2 stickHeld;
    // A world button pressed from the keyboard: the pointer goes down on it next frame and up
    // the frame after the key is let go.
    static GameObject? worldPress;
    static bool worldDown, worldUp;
    static Vector2 realPointer;

    /// <summary>
    /// Off while a screen plays the keys itself (the match runs on the arrows and Space): the
    /// ring hides and keys press nothing. Every host reset turns it back on.
    /// </summary>
    public static bool sendNavigationEvents { get; set; } = true;

    /// <summary>Layers (a bit each) whose world objects with a collider count as buttons: a screen built in the world sets it while it shows.</summary>
    public static int worldButtonLayers { get; set; }

    /// <summary>The focused control, whether or not the ring shows.</summary>
    public static GameObject? focused => focus.IsAlive() ? focus : null;

    /// <summary>Whether a press from the keyboard still needs frames to finish.</summary>
    internal static bool pressInFlight => worldPress != null;

    /// <summary>Whether the focus ring is drawn this frame.</summary>
    public static bool ringShown => shown && sendNavigationEvents && FocusOrder.Pressable(focus);

    internal static void Reset()
    {
        controls.Clear();
        focus = covered = pressing = null;
        shown = false;
        stickHeld = Vector2.Zero;
        sendNavigationEvents = true;
        worldButtonLayers = 0;
        worldPress = null;
        worldDown = worldUp = false;
        realPointer = Vector2.Zero;
    }

    /// <summary>
    /// Called with each frame's input before anything reads it: a world press from the keyboard
    /// holds the pointer on its button. Only the player's own pointer moving hides the ring.
    /// </summary>
    internal static void Steer(InputSnapshot input)
    {
        if (input.pointerPosition != realPointer) shown = false;
        realPointer = input.pointerPosition;
        if (worldPress == null) return;
        if (!worldPress.IsAlive() || (!worldDown && !worldUp))
        {
            worldPress = null;
            return;
        }
        input.pointerPosition = FocusOrder.ScreenRect(worldPress).center;
        input.pointerHeld = worldDown;
        if (worldUp && !worldDown)
        {
            worldUp = false;
            worldPress = null;
        }
    }

    /// <summary>Moves the focus to <paramref name="control"/> and shows the ring.</summary>
    public static void Focus(GameObject control)
    {
        focus = control;
        shown = true;
    }

    internal static void Process()
    {
        if (worldPress == null && Input.GetMouseButtonDown(0)) shown = false;
        if (!sendNavigationEvents)
        {
            shown = false;
            ReleasePress(click: false);
            return;
        }
        var move = ReadMove();
        bool pressKey = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.GamepadSouth);
        bool pressHeld = Input.GetKey(KeyCode.Return) || Input.GetKey(KeyCode.Space) || Input.GetKey(KeyCode.GamepadSouth);
        if (pressing != null && !pressHeld) ReleasePress(click: true);
        // The mouse player's frames stop here: nothing to find, nothing to draw.
        if (move == Move.None && !pressKey && !shown) return;

        FocusOrder.Collect(controls);
        if (!FocusOrder.Pressable(focus))
        {
            if (focus.IsAlive() && focus!.activeInHierarchy) covered = focus;
            focus = FirstChoice();
        }
        // A screen between states (a panel still fading in, a loading screen) may offer nothing yet.
        if (focus == null) return;
        if (!shown)
        {
            // The first key only shows where the focus is.
            shown = true;
            return;
        }
        if (move != Move.None) focus = Step(focus, move) ?? focus;
        else if (pressKey && pressing == null) BeginPress(focus);
    }

    static Move ReadMove()
    {
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Tab)) return shift ? Move.Previous : Move.Next;
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.GamepadUp)) return Move.Up;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.GamepadDown)) return Move.Down;
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.GamepadLeft)) return Move.Left;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.GamepadRight)) return Move.Right;
        // The stick moves once each time it is pushed past the threshold.
        var stick = Input.gamepadStick;
        var dir = MathF.Abs(stick.X) >= MathF.Abs(stick.Y)
            ? (MathF.Abs(stick.X) >= stickThreshold ? new Vector2(MathF.Sign(stick.X), 0) : Vector2.Zero)
            : (MathF.Abs(stick.Y) >= stickThreshold ? new Vector2(0, MathF.Sign(stick.Y)) : Vector2.Zero);
        if (dir == stickHeld) return Move.None;
        stickHeld = dir;
        return dir.X > 0 ? Move.Right : dir.X < 0 ? Move.Left : dir.Y > 0 ? Move.Up : dir.Y < 0 ? Move.Down : Move.None;
    }

    /// <summary>Where the focus lands on a screen that lost it: back where it was before it was covered, the screen's default, or its first control.</summary>
    static GameObject? FirstChoice()
    {
        if (controls.Contains(covered!)) return covered;
        foreach (var c in controls)
            if (c.GetComponent<DefaultFocus>() is { isActiveAndEnabled: true }) return c;
        return controls.Count > 0 ? controls[0] : null;
    }

    static GameObject? Step(GameObject from, Move move)
    {
        int i = controls.IndexOf(from);
        int n = controls.Count;
        if (n == 0) return null;
        var toward = move switch
        {
            Move.Up => FocusOrder.Toward(controls, from, Vector2.UnitY),
            Move.Down => FocusOrder.Toward(controls, from, -Vector2.UnitY),
            Move.Left => FocusOrder.Toward(controls, from, -Vector2.UnitX),
            Move.Right => FocusOrder.Toward(controls, from, Vector2.UnitX),
            _ => null,
        };
        if (toward != null) return toward;
        // Tab, and an arrow with nothing that way: on through the reading order, round at the ends.
        bool back = move is Move.Previous or Move.Up or Move.Left;
        return controls[((back ? i - 1 : i + 1) % n + n) % n];
    }

    static void BeginPress(GameObject control)
    {
        pressing = control;
        if (control.rectTransform == null)
        {
            worldPress = control;
            worldDown = worldUp = true;
            return;
        }
        data.position = data.pressPosition = control.rectTransform!.screenRect.center;
        data.pointerPress = control;
        data.delta = Vector2.Zero;
        EventSystem.Send<IPointerDownHandler>(control, static h => h.OnPointerDown(data));
    }

    static void ReleasePress(bool click)
    {
        var control = pressing;
        pressing = null;
        if (control == worldPress)
        {
            worldDown = false;
            return;
        }
        if (!control.IsAlive()) return;
        EventSystem.Send<IPointerUpHandler>(control!, static h => h.OnPointerUp(data));
        if (click && FocusOrder.Pressable(control)) EventSystem.Send<IPointerClickHandler>(control!, static h => h.OnPointerClick(data));
    }
}
