using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>A kind of car in the catalogue: which template of a car skin builds it, and its footprint.</summary>
public sealed class MovableObject
{
    public int shopIndex;
    public FieldElement fieldElement = new();

    /// <summary>The template of this kind in the car skin selected in the store (null when none is selected).</summary>
    public ObjectTemplate? Prefab =>
        StoreController.GetSelectedProduct(ProductType.CharacterSkin) is CarSkinProduct skin ? skin.GetMovableObject(shopIndex) : null;

    public Cell Size => fieldElement.size;
}
