using System.Numerics;

namespace Fourteen.Game.Draw;

/// <summary>
/// The six draw levels, easiest first. The camera shows about 5.6 × 10 world units (x ±2.8,
/// y ±5) and the menu covers the top strip, so play stays within y −4.5 to 3.9; paths keep
/// within x ±2.35, so a car turned sideways (0.86 long) stays on screen. Every vehicle
/// faces up; a bay turned away from up is a trap (a car parked there is parked the wrong way)
/// and is drawn as one. Each level from 2 on is lost by straight paths: it needs the idea its
/// instruction names. Each vehicle carries the path the built-in player draws.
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

        // The colours are swapped: straight paths meet in the middle at the same moment, so one car goes round.
        new(2,
            [
                new(ParkingColor.Red, V(-1.4f, -3.0f), [V(-1.4f, -3.0f), V(1.4f, 2.4f)]),
                new(ParkingColor.Blue, V(1.4f, -3.0f), [V(1.4f, -3.0f), V(1.4f, -4.1f), V(-2.3f, -4.1f), V(-2.3f, 1.4f), V(-1.4f, 2.4f)]),
            ],
            [new(ParkingColor.Blue, V(-1.4f, 2.4f)), new(ParkingColor.Red, V(1.4f, 2.4f))],
            []),

        // A wall with one gap: both cars must pass it, so one path takes a loop and passes later.
        new(3,
            [
                new(ParkingColor.Red, V(-1.6f, -3.0f), [V(-1.6f, -3.0f), V(0, -0.3f), V(1.6f, 2.4f)]),
                new(ParkingColor.Blue, V(1.6f, -3.0f), [V(1.6f, -3.0f), V(1.6f, -4.2f), V(0.2f, -4.2f), V(0.2f, -2.2f), V(0, -0.3f), V(-1.6f, 2.4f)]),
            ],
            [new(ParkingColor.Blue, V(-1.6f, 2.4f)), new(ParkingColor.Red, V(1.6f, 2.4f))],
            [
                new(V(-1.675f, -0.3f), V(2.25f, 0.3f)),
                new(V(1.675f, -0.3f), V(2.25f, 0.3f)),
            ]),

        // Two walled halves, each a zigzag: every straight way is shut.
        new(4,
            [
                new(ParkingColor.Yellow, V(-1.4f, -3.4f), [V(-1.4f, -3.4f), V(-0.65f, -2.4f), V(-0.65f, -1.1f), V(-2.33f, 0f), V(-2.33f, 1.2f), V(-1.4f, 2.6f)]),
                new(ParkingColor.Green, V(1.4f, -3.4f), [V(1.4f, -3.4f), V(2.33f, -2.4f), V(2.33f, -1.1f), V(0.65f, 0f), V(0.65f, 1.3f), V(1.4f, 2.6f)]),
            ],
            [new(ParkingColor.Yellow, V(-1.4f, 2.6f)), new(ParkingColor.Green, V(1.4f, 2.6f))],
            [
                new(V(0, -1.5f), V(6.2f, 0.3f), 90),
                new(V(-1.975f, -1.7f), V(1.65f, 0.3f)),
                new(V(-1.0f, 0.6f), V(1.7f, 0.3f)),
                new(V(1.0f, -1.7f), V(1.7f, 0.3f)),
                new(V(1.975f, 0.6f), V(1.65f, 0.3f)),
            ]),

        // The cars swap sides, and a red trap lies where the straight red path would go; a blue trap shuts the near way round.
        new(6,
            [
                new(ParkingColor.Red, V(-1.6f, -3.0f), [V(-1.6f, -3.0f), V(1.2f, -1.4f), V(1.6f, 2.4f)]),
                new(ParkingColor.Blue, V(1.6f, -3.0f), [V(1.6f, -3.0f), V(1.6f, -4.2f), V(-1.2f, -4.2f), V(-1.2f, 1.4f), V(-1.6f, 2.4f)]),
            ],
            [
                new(ParkingColor.Blue, V(-1.6f, 2.4f)),
                new(ParkingColor.Red, V(1.6f, 2.4f)),
                new(ParkingColor.Red, V(0, -0.2f), 90),
                new(ParkingColor.Blue, V(-2.2f, -0.8f), 90),
            ],
            []),

        // Four cars, two swaps, barriers where the straight paths would meet, and a green trap beside the green way.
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
                new(ParkingColor.Green, V(2.2f, -1.2f), 90),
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
