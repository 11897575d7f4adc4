namespace Fourteen.Game.Parking;

/// <summary>Something the store offers: an id stored when it is selected, a price in coins, and its type.</summary>
public abstract class StoreProduct
{
    public int id;
    public string title = "";
    public int price;
    public abstract ProductType Type { get; }
}
