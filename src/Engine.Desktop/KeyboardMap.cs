using Raylib_cs;

namespace Fourteen.Engine.Desktop;

/// <summary>The keys the game reads, and the raylib keys that press them.</summary>
internal static class KeyboardMap
{
    static readonly (KeyboardKey key, KeyCode code)[] keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.KpEnter, KeyCode.Return),
        (KeyboardKey.Left, KeyCode.LeftArrow),
        (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow),
        (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.A, KeyCode.A),
        (KeyboardKey.D, KeyCode.D),
        (KeyboardKey.S, KeyCode.S),
        (KeyboardKey.W, KeyCode.W),
        (KeyboardKey.P, KeyCode.P),
        (KeyboardKey.R, KeyCode.R),
        (KeyboardKey.F11, KeyCode.F11),
        (KeyboardKey.L, KeyCode.L),
        (KeyboardKey.F2, KeyCode.F2),
        (KeyboardKey.F3, KeyCode.F3),
        (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.LeftShift, KeyCode.LeftShift),
        (KeyboardKey.RightShift, KeyCode.RightShift),
    ];

    static bool leftShiftBefore, rightShiftBefore;

    /// <summary>
    /// The keys held now, and those pressed since the last poll even if already let go (a quick
    /// tap can start and end between two frames): the game sees those held for one frame. Shift
    /// also counts when it was held at the last read, so a Shift+Tab whose Shift is let go in the
    /// same instant as the Tab still goes back.
    /// </summary>
    public static void Read(HashSet<KeyCode> held)
    {
        held.Clear();
        if (leftShiftBefore) held.Add(KeyCode.LeftShift);
        if (rightShiftBefore) held.Add(KeyCode.RightShift);
        leftShiftBefore = Raylib.IsKeyDown(KeyboardKey.LeftShift);
        rightShiftBefore = Raylib.IsKeyDown(KeyboardKey.RightShift);
        foreach (var (key, code) in keys)
            if (Raylib.IsKeyDown(key)) held.Add(code);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            foreach (var (key, code) in keys)
                if ((int)key == k) held.Add(code);
    }
}
