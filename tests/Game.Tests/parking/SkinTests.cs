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
        var night = new CarSkinProduct { id = 3, title = "Night", movableObjects = [T(ParkingContent.Car2), T(ParkingContent.Car3)] };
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
        Assert.Equal(3, Valet_GameController.CarsSkinId);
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
        Assert.Equal(3, Valet_GameController.CarsSkinId);
    }
}
