using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>A look for the lot: the template of its surroundings and one template per kind of obstacle.</summary>
public sealed class EnvironmentSkinProduct : StoreProduct
{
    public ObjectTemplate? environment;
    public ObjectTemplate[] obstacles = [];

    public override ProductType Type => ProductType.EnvironmentSkin;

    public ObjectTemplate? GetObstacleObject(int shopIndex) =>
        shopIndex >= 0 && shopIndex < obstacles.Length ? obstacles[shopIndex] : null;

    public bool Unlock()
    {
        if (!StoreController.Buy(this)) return false;
        Valet_GameController.SetEnvironmentSkin(this);
        return true;
    }
}
