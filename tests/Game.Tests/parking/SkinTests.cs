using Fourteen.Engine;
using Fourteen.Game.Parking;
using Fourteen.Game.Tests.Shell;

namespace Fourteen.Game.Tests.Parking;

public sealed class SkinTests : IDisposable
{
    readonly ParkingGame p = new();

    public void Dispose() => p.Dispose();

    /// <summary>A second car skin whose objects are told apart by name.</summary>
    static CarSkinProduct Night()
    {
        ObjectTemplate T(MovableObject kind) => new("NightCar", () =>
        {
            var go = new GameObject("NightCar");
            go.AddComponent<MovableController>(m => m.artPrefix = kind.fieldElement.texture);
            return go;
        });
        var night = new CarSkinProduct { id = 30, title = "Night", movableObjects = [T(ParkingContent.Car2), T(ParkingContent.Car3)] };
        // The pools take the templates of the skin the store has selected, so it must be on offer.
        StoreController.Init([.. ParkingContent.Products(), night]);
        return night;
    }

    static List<MovableController> ShownCars() =>
        ShellTestHost.Get("_ParkingJam_Mode").GetComponentsInChildren<MovableController>();

    sealed class Stray : StoreProduct
    {
        public override ProductType Type => ProductType.CharacterSkin;
    }

    [Fact]
    public void A_car_skin_rebuilds_the_pools_and_shows_the_cars_again_only_while_some_are_on_the_lot()
    {
        var night = Night();
        // Start stage: new pools, no cars placed.
        Valet_GameController.SetCarSkin(night);
        Assert.Equal(30, Valet_GameController.CarsSkinId);
        Assert.Same(night, Valet_GameController.CharacterSkinProduct);
        Assert.All(LevelPoolHandler.MovablePools.Values, pool => Assert.Contains(pool.template, night.movableObjects));
        Assert.Empty(ShownCars());

        // Play with cars on the lot: they come back in the new skin.
        p.PressOk();
        Valet_GameController.SetCarSkin(ParkingContent.ClassicCars);
        p.host.Step();
        Valet_GameController.SetCarSkin(night);
        p.host.Step();
        var shown = ShownCars();
        Assert.Equal(LevelController.Remaining.Count, shown.Count);
        Assert.All(shown, c => Assert.Equal("NightCar", c.gameObject.name));

        // Play with the lot empty: nothing is placed.
        LevelController.TakeCarsOff();
        Valet_GameController.SetCarSkin(ParkingContent.ClassicCars);
        p.host.Step();
        Assert.Empty(ShownCars());
    }

    [Fact]
    public void The_store_applies_a_selected_skin_and_ignores_a_product_of_the_wrong_class()
    {
        var night = Night();
        StoreController.SelectProduct(night);
        Assert.Same(night, Valet_GameController.CharacterSkinProduct);
        StoreController.SelectProduct(new Stray { id = 9 });
        Assert.Same(night, Valet_GameController.CharacterSkinProduct);
        Assert.Equal(30, Valet_GameController.CarsSkinId);
    }

    [Fact]
    public void The_store_screen_offers_six_car_skins_and_three_car_parks_bought_with_coins_and_put_on()
    {
        var products = StoreController.Products;
        Assert.Equal(6, products.OfType<CarSkinProduct>().Count());
        Assert.Equal(3, products.OfType<EnvironmentSkinProduct>().Count());
        p.PressOk();
        p.game.Tap("StoreBtn");
        var store = StoreUIController.instance!;
        Assert.True(store.isOpen);
        static string Status(string title) => ShellTestHost.Get("Store_" + title).transform.Find("Status")!.gameObject.GetComponent<Text>()!.text;
        Assert.Equal("In use", Status("Classic"));
        Assert.Equal("50 coins", Status("Taxi"));

        // Too few coins: nothing is bought, nothing changes, and the screen says why.
        Valet_GameController.CollectCoins(40);
        p.game.Tap("Store_Taxi");
        Assert.Equal(40, Valet_GameController.CoinsCount);
        Assert.Same(ParkingContent.ClassicCars, Valet_GameController.CharacterSkinProduct);
        Assert.Contains("Not enough coins", store.note!.text);

        // Enough: paid once, kept, and on the cars now on the lot.
        Valet_GameController.CollectCoins(20);
        p.game.Tap("Store_Taxi");
        var taxi = products.OfType<CarSkinProduct>().Single(c => c.title == "Taxi");
        Assert.Equal(10, Valet_GameController.CoinsCount);
        Assert.Same(taxi, Valet_GameController.CharacterSkinProduct);
        Assert.Equal(taxi.id, Valet_GameController.CarsSkinId);
        Assert.True(StoreController.IsOwned(taxi));
        Assert.Equal("In use", Status("Taxi"));
        Assert.Equal("Owned", Status("Classic"));
        p.host.Step();
        Assert.All(ShownCars(), c => Assert.NotNull(c.transform.Find("Body")!.Find("Decor")));

        // Back to an owned one costs nothing; a car park goes on the same way.
        p.game.Tap("Store_Classic");
        Assert.Equal(10, Valet_GameController.CoinsCount);
        Assert.Same(ParkingContent.ClassicCars, Valet_GameController.CharacterSkinProduct);
        Valet_GameController.CollectCoins(40);
        p.game.Tap("Store_Seaside");
        Assert.Equal(0, Valet_GameController.CoinsCount);
        Assert.Equal("Seaside", Valet_GameController.EnvironmentSkinProduct!.title);
        Assert.Equal(1, Valet_GameController.EnvironmentSkinId);

        // The screen swallows presses meant for the lot; Close puts it away.
        int moves = LevelController.Remaining.Count;
        p.host.Press(ParkingGame.At(ParkingGame.Car(2)));
        p.host.Step(45);
        Assert.Equal(moves, LevelController.Remaining.Count);
        p.game.Tap("StoreCloseBtn");
        Assert.False(store.isOpen);
    }
}
