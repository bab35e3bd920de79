/*
 * Makes rewards from the catalogue and tells callers when it can be used. Injecting SignalBus
 * starts the wait: the factory is ready at once if the catalogue has been fetched, otherwise when
 * CatalogDataFetchedSignal arrives. Create looks items up at the moment of the call, so callers
 * wait for Ready first, as ChallengeService does.
 */
using Quennet.Data;
using Quennet.DI;
using Quennet.Shop.Core;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Services.Rewards;

/// <summary>Builds rewards from the catalogue once it is loaded: a bundle's soldiers in order, then its currencies.</summary>
public sealed class RewardFactory : IRewardFactory
{
    private readonly Promise ready = new();
    private SignalBus? signalBus;

    [Inject]
    private readonly IClientCatalogDataService catalogue = null!;

    [Inject]
    private readonly IShopService shop = null!;

    public IPromise Ready => ready;

    public bool IsReady { get; private set; }

    [Inject]
    public SignalBus SignalBus
    {
        // Reads catalogue, so that field must be injected before this property. Checking the flag
        // covers a catalogue fetched before the subscription exists.
        set
        {
            signalBus = value;
            if (catalogue.CatalogDataFetched)
            {
                MarkReady();
            }
            else
            {
                value.Subscribe<CatalogDataFetchedSignal>(OnCatalogFetched);
            }
        }
    }

    /// <summary>
    /// One unsupported item or unknown currency throws, so no reward is made with parts missing.
    /// </summary>
    public IReward Create(string rewardItemId)
    {
        var item = catalogue.GetCatalogItemById(rewardItemId);
        var items = new List<IRewardItem>();
        if (item.Bundle is { } bundle)
        {
            foreach (var id in bundle.BundledItems)
            {
                items.Add(ItemOf(catalogue.GetCatalogItemById(id)));
            }

            foreach (var (code, amount) in bundle.BundledVirtualCurrencies)
            {
                var currency = shop.GetCurrencyForIdentifier(code) ?? throw new InvalidOperationException("Unknown currency " + code);
                items.Add(new CurrencyRewardItem(currency, amount));
            }
        }
        else
        {
            items.Add(ItemOf(item));
        }

        // Only a bundle with neither items nor currencies arrives here empty.
        return items.Count == 0 ? throw new InvalidOperationException("Attempted to create empty reward") : new Reward(items);
    }

    private static RewardItem ItemOf(CatalogItemModel item) => item.ItemClass is "soldier_token" or "soldier_bundle"
        ? new SoldierRewardItem(item)
        : throw new InvalidOperationException("Unsupported catalog item class: " + item.ItemClass);

    private void OnCatalogFetched()
    {
        signalBus?.TryUnsubscribe<CatalogDataFetchedSignal>(OnCatalogFetched);
        MarkReady();
    }

    private void MarkReady()
    {
        if (IsReady)
        {
            return;
        }

        // Set before resolving, so a continuation of Ready sees IsReady as true; the guard above
        // keeps the promise from resolving twice.
        IsReady = true;
        ready.Resolve();
    }
}
