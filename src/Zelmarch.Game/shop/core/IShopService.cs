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

    /// <summary>The challenge bundle and its offer; not offered yet, so it throws. Nothing calls it.</summary>
    IPromise<CatalogItemModel, ItemOffer> GetChallengeBundle();

    /// <summary>Buys the challenge bundle; not offered yet, so it throws. Nothing calls it.</summary>
    IPromise<bool> PurchaseChallengeBundle();
}
