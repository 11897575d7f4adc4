using System.Numerics;

namespace Fourteen.Game.Draw;

/// <summary>
/// The six draw levels, easiest first. The camera shows about 5.6 × 10 world units (x ±2.8,
/// y ±5) and the menu covers the top strip, so play stays within y −4.5 to 3.9; paths keep
/// within x ±2.35, so a car turned sideways (0.86 long) stays on screen. Every vehicle
/// faces up; a bay turned away from up is a trap (a car parked there is parked the wrong way).
/// Each vehicle carries the path the built-in player draws.
/// </summary>
public static class DrawLevels
{
    static Vector2 V(float x, float y) => new(x, y);

    public static readonly DrawLevelData[] all =
    [
        // One car, straight up: the hand shows how.
        new(1,
            [new(ParkingColor.Red, V(0, -3.0f), [V(0, -3.0f), V(0, 2.4f)])],
            [new(ParkingColor.Red, V(0, 2.4f))],
            [],
            tutorial: true),

        // Two cars side by side; a barrier between them.
        new(2,
            [
                new(ParkingColor.Red, V(-1.4f, -3.0f), [V(-1.4f, -3.0f), V(-1.4f, 2.4f)]),
                new(ParkingColor.Blue, V(1.4f, -3.0f), [V(1.4f, -3.0f), V(1.4f, 2.4f)]),
            ],
            [new(ParkingColor.Red, V(-1.4f, 2.4f)), new(ParkingColor.Blue, V(1.4f, 2.4f))],
            [new(V(0, -0.3f), V(3.0f, 0.3f), 90)]),

        // Colours cross: the blue car is nearer its bay, so the straight paths miss each other.
        new(3,
            [
                new(ParkingColor.Red, V(-1.6f, -3.2f), [V(-1.6f, -3.2f), V(1.6f, 2.4f)]),
                new(ParkingColor.Blue, V(1.6f, -1.0f), [V(1.6f, -1.0f), V(-1.6f, 2.4f)]),
            ],
            [new(ParkingColor.Blue, V(-1.6f, 2.4f)), new(ParkingColor.Red, V(1.6f, 2.4f))],
            []),

        // Barriers in the straight way: each car goes round its own.
        new(4,
            [
                new(ParkingColor.Yellow, V(-1.4f, -3.2f), [V(-1.4f, -3.2f), V(-2.35f, -1.5f), V(-2.35f, 0.6f), V(-1.4f, 2.4f)]),
                new(ParkingColor.Green, V(1.4f, -3.2f), [V(1.4f, -3.2f), V(2.35f, -0.3f), V(2.35f, 1.7f), V(1.4f, 2.4f)]),
            ],
            [new(ParkingColor.Yellow, V(-1.4f, 2.4f)), new(ParkingColor.Green, V(1.4f, 2.4f))],
            [
                new(V(-1.025f, -0.4f), V(1.75f, 0.45f)),
                new(V(1.025f, 0.8f), V(1.75f, 0.45f)),
                new(V(0, 0.2f), V(3.2f, 0.3f), 90),
            ]),

        // The cars swap sides: straight paths meet in the middle, so one goes round the bottom. A red bay turned sideways is near.
        new(6,
            [
                new(ParkingColor.Red, V(-1.6f, -3.0f), [V(-1.6f, -3.0f), V(1.6f, 2.4f)]),
                new(ParkingColor.Blue, V(1.6f, -3.0f), [V(1.6f, -3.0f), V(1.6f, -4.2f), V(-2.4f, -4.2f), V(-2.4f, 1.5f), V(-1.6f, 2.4f)]),
            ],
            [
                new(ParkingColor.Blue, V(-1.6f, 2.4f)),
                new(ParkingColor.Red, V(1.6f, 2.4f)),
                new(ParkingColor.Red, V(-1.9f, 0.2f), 90),
            ],
            []),

        // Four cars, two swaps, barriers where the straight paths would meet, and a green bay turned sideways.
        new(13,
            [
                new(ParkingColor.Red, V(-2.1f, -3.4f), [V(-2.1f, -3.4f), V(-0.45f, -0.45f), V(-0.7f, 2.5f)]),
                new(ParkingColor.Yellow, V(-0.7f, -3.4f), [V(-0.7f, -3.4f), V(-1.4f, -4.2f), V(-2.35f, -4.2f), V(-2.35f, 2.0f), V(-2.1f, 2.5f)]),
                new(ParkingColor.Blue, V(0.7f, -3.4f), [V(0.7f, -3.4f), V(1.4f, -4.2f), V(2.35f, -4.2f), V(2.35f, 2.0f), V(2.1f, 2.5f)]),
                new(ParkingColor.Green, V(2.1f, -3.4f), [V(2.1f, -3.4f), V(0.45f, -0.45f), V(0.7f, 2.5f)]),
            ],
            [
                new(ParkingColor.Yellow, V(-2.1f, 2.5f)),
                new(ParkingColor.Red, V(-0.7f, 2.5f)),
                new(ParkingColor.Green, V(0.7f, 2.5f)),
                new(ParkingColor.Blue, V(2.1f, 2.5f)),
                new(ParkingColor.Green, V(2.05f, -1.2f), 90),
            ],
            [
                new(V(-1.4f, -0.45f), V(0.7f, 0.4f)),
                new(V(1.4f, -0.45f), V(0.7f, 0.4f)),
            ]),
    ];

    public static DrawLevelData? Get(int number)
    {
        foreach (var l in all)
            if (l.number == number) return l;
        return null;
    }
}
