using Quennet.Data;
using Zelmarch.Engine.Promises;

namespace Quennet.Shop.Core;

/// <summary>The one shop of the client: the purchasable catalogue items, the game's currencies, and buying.</summary>
public interface IShopService
{
    CatalogItemModel[] Items { get; }

    /// <summary>The currency of that code, or null for a code the game does not know.</summary>
    VirtualCurrency? GetCurrencyForIdentifier(string identifier);

    IPromise PurchaseVirtualItem(VirtualCurrency? currency, string itemId, uint quantity);

    IPromise Refresh();
}
