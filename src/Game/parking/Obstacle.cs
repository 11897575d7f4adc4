using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>A kind of obstacle in the catalogue: which template of an environment skin builds it, and its footprint.</summary>
public sealed class Obstacle
{
    public int shopIndex;
    public FieldElement fieldElement = new();

    /// <summary>The template of this kind in the environment skin selected in the store (null when none is selected).</summary>
    public ObjectTemplate? Prefab =>
        StoreController.GetSelectedProduct(ProductType.EnvironmentSkin) is EnvironmentSkinProduct skin ? skin.GetObstacleObject(shopIndex) : null;

    public Cell Size => fieldElement.size;
}
