using Quennet.Data;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Localisation;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Shop.Core;

/// <summary>
/// Keeps the purchasable catalogue items and buys one with a virtual currency through the provider, then takes the
/// price off the local balance. The backend checks the balance; the client does not guess at it first.
/// </summary>
public class ShopService : IShopService
{
    /// <summary>What asking for the challenge bundle, which the shop does not offer yet, throws with.</summary>
    public const string ChallengeBundleNotOffered = "This will be implemented as part of the challenge system.";

    /// <summary>The purchasable items by id, in catalogue order; a test double edits it.</summary>
    protected readonly Dictionary<string, CatalogItemModel> items = new(StringComparer.Ordinal);
    /// <summary>Built on first use; a test double sets its own.</summary>
    protected Dictionary<string, VirtualCurrency>? currencies;

    [Inject]
    private readonly IShopProvider provider = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly IClientCatalogDataService catalogue = null!;

    [Inject]
    private readonly IPlayerCurrencyService playerCurrencies = null!;

    [Inject]
    private readonly ILocalisationDataService localisation = null!;

    public CatalogItemModel[] Items { get; protected set; } = [];

    /// <summary>An item is for sale unless its custom data says "purchasable": false.</summary>
    public static bool IsListed(CatalogItemModel item) =>
        !(item.CustomData.TryGetValue(ShopConstants.PurchasableKey, out var value) && value is false);

    public VirtualCurrency? GetCurrencyForIdentifier(string identifier)
    {
        // Built once: a later change of language does not rename the currencies.
        currencies ??= new Dictionary<string, VirtualCurrency>(StringComparer.Ordinal)
        {
            [ShopConstants.RealMoneyIdentifier] = new(ShopConstants.RealMoneyIdentifier, localisation.GetValue("currency_rm", "Txt")),
            [ShopConstants.HardCurrencyIdentifier] = new(ShopConstants.HardCurrencyIdentifier, localisation.GetValue("currency_hc", "Txt")),
            [ShopConstants.SoftCurrencyIdentifier] = new(ShopConstants.SoftCurrencyIdentifier, localisation.GetValue("currency_sc", "Txt")),
        };
        return currencies.GetValueOrDefault(identifier);
    }

    public IPromise PurchaseVirtualItem(VirtualCurrency? currency, string itemId, uint quantity)
    {
        if (items.Count == 0)
        {
            LoadFetchedCatalog();
        }

        if (!items.TryGetValue(itemId, out var item))
        {
            return Promise.Rejected(new ShopPurchaseException("No item with this ID found.", itemId, currency?.Identifier));
        }

        // Only a virtual price can be paid and taken off a balance; an item without one is not for sale.
        if (currency is null || !item.VirtualCurrencyPrices.ContainsKey(currency.Identifier))
        {
            return Promise.Rejected(new ShopPurchaseException("Attempt to purchase an item that can not be purchased.", itemId, currency?.Identifier));
        }

        return PurchaseVirtualItemInternal(currency, item, quantity);
    }

    // The catalogue offers no challenge bundle: asking for one, or paying for it, fails through the promise like any
    // other refused purchase, and no balance changes.
    public IPromise<CatalogItemModel, ItemOffer> GetChallengeBundle() => Promise.Rejected<CatalogItemModel, ItemOffer>(new NotSupportedException(ChallengeBundleNotOffered));

    public IPromise<bool> PurchaseChallengeBundle() => Promise.Rejected<bool>(new NotSupportedException(ChallengeBundleNotOffered));

    public IPromise Refresh()
    {
        var result = new Promise();
        catalogue.FetchCatalogs(
            null,
            () =>
            {
                LoadFetchedCatalog();
                result.Resolve();
                signalBus.Fire(new ShopRefreshedSignal());
            },
            message => result.Reject(new ShopRefreshException(message)));
        return result;
    }

    protected virtual IPromise PurchaseVirtualItemInternal(VirtualCurrency currency, CatalogItemModel item, uint quantity)
    {
        var result = new Promise();
        provider.PurchaseVirtualItem(currency, item, quantity)
            .Then(() =>
            {
                var price = item.VirtualCurrencyPrices[currency.Identifier];
                result.Resolve();
                playerCurrencies.ChangePlayerCurrency(currency.Identifier, -(int)(price * quantity));
            })
            .Fail(result.Reject);
        return result;
    }

    private void LoadFetchedCatalog()
    {
        items.Clear();
        foreach (var item in catalogue.GetCatalogs())
        {
            if (IsListed(item))
            {
                items[item.ItemId] = item;
            }
        }

        Items = [.. items.Values];
    }
}
