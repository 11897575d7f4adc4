using System.Numerics;
using Raylib_cs;

namespace Fourteen.Engine.Desktop;

/// <summary>The first gamepad, as raylib reads it: its buttons as keys, its left stick as an axis pair.</summary>
internal static class GamepadMap
{
    const int pad = 0;
    const float deadZone = 0.2f;

    static readonly (GamepadButton button, KeyCode code)[] buttons =
    [
        (GamepadButton.RightFaceDown, KeyCode.GamepadSouth),
        (GamepadButton.RightFaceRight, KeyCode.GamepadEast),
        (GamepadButton.RightFaceLeft, KeyCode.GamepadWest),
        (GamepadButton.LeftFaceUp, KeyCode.GamepadUp),
        (GamepadButton.LeftFaceDown, KeyCode.GamepadDown),
        (GamepadButton.LeftFaceLeft, KeyCode.GamepadLeft),
        (GamepadButton.LeftFaceRight, KeyCode.GamepadRight),
    ];

    /// <summary>Adds the pad's held buttons to the keys and sets the stick (zero without a pad or inside the dead zone).</summary>
    public static void Read(InputSnapshot input)
    {
        input.gamepadStick = Vector2.Zero;
        if (!Raylib.IsGamepadAvailable(pad)) return;
        foreach (var (button, code) in buttons)
            if (Raylib.IsGamepadButtonDown(pad, button)) input.keysHeld.Add(code);
        // Raylib's y axis points down; the game's points up.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        if (stick.Length() >= deadZone) input.gamepadStick = Vector2.Clamp(stick, -Vector2.One, Vector2.One);
    }
}
