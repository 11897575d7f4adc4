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
    ];

    public static void Read(HashSet<KeyCode> held)
    {
        held.Clear();
        foreach (var (key, code) in keys)
            if (Raylib.IsKeyDown(key)) held.Add(code);
    }
}
