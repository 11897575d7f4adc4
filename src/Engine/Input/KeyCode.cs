namespace Fourteen.Engine;

public enum KeyCode
{
    None,
    Escape,
    Space,
    Return,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    A, D, S, W, P, R,
    F11,
    L, F2, F3,
    Tab,
    LeftShift,
    RightShift,
    // The first gamepad's buttons, named by where they sit (south is the bottom face button).
    GamepadSouth,
    GamepadEast,
    GamepadWest,
    GamepadUp,
    GamepadDown,
    GamepadLeft,
    GamepadRight,
}
