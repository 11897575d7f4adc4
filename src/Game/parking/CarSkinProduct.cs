using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>A look for the cars: one template per kind of car, by shop index.</summary>
public sealed class CarSkinProduct : StoreProduct
{
    public ObjectTemplate[] movableObjects = [];

    public override ProductType Type => ProductType.CharacterSkin;

    public ObjectTemplate? GetMovableObject(int shopIndex) =>
        shopIndex >= 0 && shopIndex < movableObjects.Length ? movableObjects[shopIndex] : null;

    /// <summary>Buys the skin (when the player can pay) and puts it on the cars.</summary>
    public bool Unlock()
    {
        if (!StoreController.Buy(this)) return false;
        Valet_GameController.SetCarSkin(this);
        return true;
    }
}
