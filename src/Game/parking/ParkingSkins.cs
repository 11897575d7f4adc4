namespace Fourteen.Game.Parking;

/// <summary>
/// The skins bought with coins: five car looks on top of the free classic one, each a piece on
/// the bonnet and one on the boot (the roof keeps each car's mark), and two car parks on top of
/// the free town lot, each its own ground round the same lot.
/// </summary>
public static class ParkingSkins
{
    // Before the products: their initialisers fill these.
    static readonly List<string> decor = new(), grounds = new();

    public static readonly CarSkinProduct[] Cars =
    [
        Car(1, "Racer", 25, "racer"),
        Car(2, "Taxi", 50, "taxi"),
        Car(3, "Police", 75, "police"),
        Car(4, "Sport", 100, "sport"),
        Car(5, "Camper", 125, "camper"),
    ];

    public static readonly EnvironmentSkinProduct[] Lots =
    [
        Lot(1, "Seaside", 50, "parking/sand"),
        Lot(2, "Winter", 100, "parking/snow"),
    ];

    /// <summary>Art name of a car skin's pieces, without "_front" or "_rear"; none for the classic cars.</summary>
    public static string? DecorOf(CarSkinProduct p)
    {
        for (int i = 0; i < Cars.Length; i++)
            if (Cars[i] == p) return decor[i];
        return null;
    }

    /// <summary>Art name of an environment's ground tile.</summary>
    public static string GroundOf(EnvironmentSkinProduct p)
    {
        for (int i = 0; i < Lots.Length; i++)
            if (Lots[i] == p) return grounds[i];
        return "parking/grass";
    }

    static CarSkinProduct Car(int id, string title, int price, string look)
    {
        var art = "parking/decor_" + look;
        decor.Add(art);
        return new CarSkinProduct
        {
            id = id,
            title = title,
            price = price,
            movableObjects = [ParkingContent.CarTemplate(ParkingContent.Car2, art), ParkingContent.CarTemplate(ParkingContent.Car3, art)],
        };
    }

    static EnvironmentSkinProduct Lot(int id, string title, int price, string ground)
    {
        grounds.Add(ground);
        return new EnvironmentSkinProduct
        {
            id = id,
            title = title,
            price = price,
            environment = ParkingContent.LotTemplate(title + " lot", ground),
            obstacles = [ParkingContent.ObstacleTemplate("Cone", ParkingContent.Cone, 0.74f), ParkingContent.ObstacleTemplate("Bollard", ParkingContent.Bollard, 0.66f)],
        };
    }
}
