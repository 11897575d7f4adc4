using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>
/// The skin store: the products on offer, which ones the player owns, and the one selected of
/// each type (the stored car and environment skin ids). Selecting an owned product raises
/// <see cref="OnProductSelected"/>; the parking controller applies it.
/// </summary>
public static class StoreController
{
    static readonly List<StoreProduct> products = new();

    public static event Action<StoreProduct>? OnProductSelected;

    public static IReadOnlyList<StoreProduct> Products => products;

    public static void Init(IEnumerable<StoreProduct> offer)
    {
        products.Clear();
        products.AddRange(offer);
    }

    /// <summary>The selected product of a type: the one with the stored id, else the type's first (free) product, else none.</summary>
    public static StoreProduct? GetSelectedProduct(ProductType type)
    {
        int id = type == ProductType.CharacterSkin ? Valet_GameController.CarsSkinId : Valet_GameController.EnvironmentSkinId;
        StoreProduct? first = null;
        foreach (var p in products)
        {
            if (p.Type != type) continue;
            if (p.id == id) return p;
            first ??= p;
        }
        return first;
    }

    public static bool IsOwned(StoreProduct p) => p.price <= 0 || Settings.GetInt(OwnedKey(p)) == 1;

    /// <summary>Puts an owned product on; one not owned yet is ignored (it has to be unlocked first).</summary>
    public static void SelectProduct(StoreProduct p)
    {
        if (!IsOwned(p)) return;
        OnProductSelected?.Invoke(p);
    }

    /// <summary>Pays for a product once; false when the coins do not reach its price.</summary>
    internal static bool Buy(StoreProduct p)
    {
        if (IsOwned(p)) return true;
        if (Valet_GameController.CoinsCount < p.price) return false;
        Valet_GameController.SpendCoins(p.price);
        Settings.SetInt(OwnedKey(p), 1);
        return true;
    }

    static string OwnedKey(StoreProduct p) => $"Parking.Owned.{(int)p.Type}.{p.id}";
}
