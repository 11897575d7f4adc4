/*
 * Holds the parking levels as literal tables: size, open sides, cars, obstacles and an order of
 * moves that empties the lot. A car's number is its place in its level's cars list, and solution
 * names cars by that number, so adding, removing or reordering a car means renumbering the
 * solution beside it. ParkingAutoplayer replays those moves.
 */
namespace Fourteen.Game.Parking;

/// <summary>
/// The car parks, easiest first: a small open lot, then one fenced at the bottom, then a packed
/// lot that opens only to the bottom and the left, where a single car can leave at first.
/// </summary>
public static class ParkingPuzzles
{
    /// <summary>
    /// Each call makes new level records around the kinds passed in; ParkingContent.Database lists
    /// the same four kinds as its catalogue, so levels and catalogue agree.
    /// </summary>
    public static Valet_Level[] Build(MovableObject car2, MovableObject car3, Obstacle cone, Obstacle bollard)
    {
        // x and y give the tail cell, and ParkedCar extends the car from there along its heading:
        // Car(2, 3, 3, Heading.Down, ...) covers (3,3) and (3,2). Only length 3 picks car3; any
        // other length gives car2.
        Valet_MovableObjectData Car(int length, int x, int y, Heading h, CarPaint p) => new(length == 3 ? car3 : car2, new Cell(x, y), h, p);
        // Kind 0 is the cone and any other number the bollard.
        Valet_ObstacleData Block(int kind, int x, int y) => new(kind == 0 ? cone : bollard, new Cell(x, y));

        // In solution a number from 0 up sends that car forward, and a negative one reverses car
        // -move - 1: -6 reverses car 5, and -1 reverses car 0, which plain negation could not
        // express. Order matters: in Warm-up the cone at (0,5) stops car 1 going up, so -2 backs
        // it down, but only after move 2 has taken car 2 off (0,2).
        return
        [
            new Valet_Level { name = "Warm-up", width = 5, height = 6, openSides = LotSides.All,
                cars = [
                    Car(2, 3, 3, Heading.Down, CarPaint.Green),
                    Car(2, 0, 3, Heading.Up, CarPaint.Purple),
                    Car(2, 1, 2, Heading.Left, CarPaint.Yellow),
                    Car(2, 3, 4, Heading.Up, CarPaint.Blue),
                    Car(2, 3, 0, Heading.Left, CarPaint.Orange),
                    Car(2, 2, 5, Heading.Down, CarPaint.SkyBlue),
                    Car(2, 2, 3, Heading.Left, CarPaint.Vermillion),
                ],
                obstacles = [Block(0, 0, 5)],
                solution = [2, 3, 4, -6, 0, -2, 6],
            },
            new Valet_Level { name = "Side streets", width = 6, height = 7, openSides = LotSides.Top | LotSides.Left | LotSides.Right,
                cars = [
                    Car(2, 1, 1, Heading.Right, CarPaint.Purple),
                    Car(2, 3, 2, Heading.Up, CarPaint.Yellow),
                    Car(2, 1, 5, Heading.Left, CarPaint.Blue),
                    Car(2, 4, 1, Heading.Right, CarPaint.Orange),
                    Car(2, 4, 5, Heading.Down, CarPaint.SkyBlue),
                    Car(2, 3, 5, Heading.Left, CarPaint.Vermillion),
                    Car(2, 2, 3, Heading.Down, CarPaint.Green),
                    Car(2, 1, 4, Heading.Down, CarPaint.Purple),
                    Car(2, 3, 1, Heading.Down, CarPaint.Yellow),
                    Car(2, 3, 6, Heading.Right, CarPaint.Blue),
                ],
                obstacles = [Block(0, 5, 6), Block(1, 0, 1)],
                solution = [2, 3, -10, -5, 5, -8, 1, -7, -9, 0],
            },
            new Valet_Level { name = "Rush hour", width = 6, height = 8, openSides = LotSides.Bottom | LotSides.Left,
                cars = [
                    Car(2, 1, 0, Heading.Right, CarPaint.Green),
                    Car(2, 4, 4, Heading.Left, CarPaint.Purple),
                    Car(2, 5, 1, Heading.Left, CarPaint.Yellow),
                    Car(3, 3, 2, Heading.Left, CarPaint.Blue),
                    Car(2, 5, 4, Heading.Up, CarPaint.Orange),
                    Car(3, 1, 3, Heading.Right, CarPaint.SkyBlue),
                    Car(2, 1, 4, Heading.Up, CarPaint.Vermillion),
                    Car(2, 3, 6, Heading.Up, CarPaint.Green),
                    Car(2, 2, 4, Heading.Up, CarPaint.Purple),
                    Car(2, 5, 2, Heading.Up, CarPaint.Yellow),
                    Car(2, 0, 4, Heading.Down, CarPaint.Blue),
                    Car(3, 0, 2, Heading.Down, CarPaint.Orange),
                    Car(2, 5, 6, Heading.Left, CarPaint.SkyBlue),
                ],
                obstacles = [Block(0, 4, 5), Block(1, 4, 3), Block(0, 2, 7)],
                solution = [11, -1, 2, 3, 10, -6, -10, -5, -7, -9, 1, -8, 12],
            },
        ];
    }
}
