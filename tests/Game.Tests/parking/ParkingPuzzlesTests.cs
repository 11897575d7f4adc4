using Fourteen.Game.Parking;

namespace Fourteen.Game.Tests.Parking;

public sealed class ParkingPuzzlesTests
{
    /// <summary>
    /// How many waves of cars it takes to clear a lot when every car that can leave does so at
    /// once (0 when it cannot be cleared): the depth of the order a player has to find.
    /// </summary>
    static int Waves(Valet_Level level)
    {
        var grid = new ParkingGrid(level.width, level.height, level.openSides);
        foreach (var o in level.obstacles) Assert.True(grid.Place(o, LevelController.Footprint(o.cell, o.kind.Size)));
        var left = new List<ParkedCar>();
        for (int i = 0; i < level.cars.Length; i++)
        {
            var car = new ParkedCar(i, level.cars[i]);
            Assert.True(grid.Place(car, car.footprint), $"{level.name}: car {i} overlaps");
            left.Add(car);
        }
        int waves = 0;
        while (left.Count > 0)
        {
            var free = left.FindAll(c => grid.Trace(c.head + c.forward, c.forward).exits || grid.Trace(c.tail - c.forward, -c.forward).exits);
            if (free.Count == 0) return 0;
            foreach (var c in free)
            {
                grid.Remove(c);
                left.Remove(c);
            }
            waves++;
        }
        return waves;
    }

    [Fact]
    public void Every_car_park_can_be_cleared_and_each_takes_a_deeper_order_than_the_last()
    {
        var levels = ParkingContent.Database().levels;
        Assert.True(levels.Length >= 3);
        int last = 1;
        foreach (var level in levels)
        {
            int waves = Waves(level);
            Assert.True(waves > last, $"{level.name}: {waves} waves after {last}");
            last = waves;
        }
    }

    [Fact]
    public void A_drive_ends_at_the_first_piece_in_the_way_or_at_the_side_of_the_lot()
    {
        var grid = new ParkingGrid(4, 3, LotSides.Top);
        var cone = new object();
        grid.Place(cone, [new Cell(0, 2)]);
        Assert.Equal(new MoveOutcome(false, 2, cone), grid.Trace(new Cell(0, 0), Cell.Up));
        Assert.Equal(new MoveOutcome(true, 3, null), grid.Trace(new Cell(1, 0), Cell.Up));
        // A closed side is a fence: no blocker, no way out.
        Assert.Equal(new MoveOutcome(false, 3, null), grid.Trace(new Cell(1, 1), Cell.Right));
        Assert.Equal(new MoveOutcome(false, 0, cone), grid.Trace(new Cell(0, 2), Cell.Right));
    }
}
