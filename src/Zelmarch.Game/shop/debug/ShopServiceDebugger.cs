/*
 * Passes the panel's requests to the account, shop and currency services and turns their outcomes
 * into messages. Sign-in, purchases and failed refreshes end in Report, which logs the text,
 * stores it and raises Changed so that the panel reads again. The container must inject the
 * services before any of these methods is called.
 */
using Quennet.Data;
using Quennet.Shop.Core;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.DI;
using Quennet.Zel.Managers;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Shop;

/// <summary>
/// A developer's way into the shop: sign in, reload the catalogue, look at the items and balances, and buy one item
/// with a currency. Its panel calls these; each result goes to the console log.
/// </summary>
public sealed class ShopServiceDebugger : Component
{
    /// <summary>
    /// Held in a field so that OnDestroyed unsubscribes the same delegate that OnCreated
    /// subscribed.
    /// </summary>
    private readonly Action<ShopRefreshedSignal> refreshed = _ => EngineLog.Info("Shop refresh signal fired");

    [Inject]
    private readonly IShopService shop = null!;

    [Inject]
    private readonly IPlayerCurrencyService currencies = null!;

    [Inject]
    private readonly IAccountManagementService accounts = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    /// <summary>The last outcome, for the panel to show.</summary>
    public string LastMessage { get; private set; } = string.Empty;

    public event Action? Changed;

    /// <summary>
    /// The callback runs for failures too: a null or empty error means success.
    /// </summary>
    public void SignIn() =>
        accounts.LogInAndFetchUser(createUser: true).Then((_, error) =>
        {
            if (string.IsNullOrEmpty(error))
            {
                Report("Successfully signed in");
            }
            else
            {
                Report(error, failed: true);
            }
        });

    /// <summary>
    /// Only a failure is reported here; after a success the panel picks up the new items on its
    /// next timed read.
    /// </summary>
    public void CallRefreshSignal() => shop.Refresh().Fail(e => Report(e.Message, failed: true));

    public CatalogItemModel? GetCatalogItemModel(int index) => index >= 0 && index < ItemsSize() ? shop.Items[index] : null;

    public int ItemsSize() => shop.Items.Length;

    public bool IsLoggedIn() => accounts.IsLoggedIn();

    public string GetDisplayName() => accounts.GetDisplayName() ?? string.Empty;

    /// <summary>
    /// A currency the service has no entry for counts as 0.
    /// </summary>
    public int GetCurrencyAmount(string identifier) => currencies.GetCurrencyAmount(identifier)?.Value ?? 0;

    /// <summary>
    /// An unknown currency code gives a null currency, which the shop refuses through the promise,
    /// so it ends in Fail like a backend error.
    /// </summary>
    public void PurchaseVirtualItem(string itemId, string currencyIdentifier) =>
        shop.PurchaseVirtualItem(shop.GetCurrencyForIdentifier(currencyIdentifier), itemId, 1)
            .Then(() => Report("Purchase success!!"))
            .Fail(e => Report("Purchase failed " + e.Message, failed: true));

    protected override void OnCreated() => signalBus.SubscribeOnce(refreshed);

    protected override void OnDestroyed() => signalBus.TryUnsubscribe(refreshed);

    private void Report(string message, bool failed = false)
    {
        if (failed)
        {
            EngineLog.Error(message, this);
        }
        else
        {
            EngineLog.Info(message, this);
        }

        // Set before Changed is raised, because the panel reads LastMessage inside its handler.
        LastMessage = message;
        Changed?.Invoke();
    }
}
