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
}
