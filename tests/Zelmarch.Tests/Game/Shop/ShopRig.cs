/*
 * Puts the catalogue, balances and texts in a root container and the payments, analytics and
 * provider in a child, then has CoreInstaller join the two so that the shop resolves from the
 * root. A test may bend Catalogue or Payments first, calls Buy, and then reads Payments,
 * Currencies and Spending for what happened. The fakes answer at once through resolved promises or
 * direct callbacks, so a purchase must be settled by the time Buy returns.
 */
using PlayFab.ClientModels;
using Quennet.Data;
using Quennet.Shop;
using Quennet.Shop.Core;
using Quennet.Zel.Analytics;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Localisation;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Shop;

/// <summary>
/// The real shop service and provider over a catalogue in memory, the real balances, and payments that answer as
/// the order's backend would unless a test bends the answer.
/// </summary>
internal sealed class ShopRig
{
    public ShopRig(params CatalogItemData[] items)
    {
        Catalogue = new MemoryCatalogue(items);
        var root = new Container();
        root.Bind<IClientCatalogDataService>().FromInstance(Catalogue);
        root.Bind<IPlayerCurrencyService>().FromInstance(Currencies);
        root.Bind<ILocalisationDataService>().FromInstance(new NoTexts());
        var module = root.CreateSubContainer();
        module.Bind<IPaymentsPlayFabClientAPI>().FromInstance(Payments);
        module.Bind<IIAPAnalyticsHandler>().FromInstance(Spending);
        module.Bind<IShopProvider>().To<Quennet.Shop.Playfab.PlayfabShopProvider>().AsSingle();
        // Has to run before IShopService is resolved below, since nothing else here binds that
        // service.
        CoreInstaller.Init(root, module, mock: false);
        Bus = root.Bus;
        Shop = root.Resolve<IShopService>();
        // Looked up at each start, from the same models the shop lists, so the backend's price
        // agrees with the shop's unless a test bends it. An ID missing from the catalogue throws.
        Payments.PricesOf = id => Catalogue.Items.First(i => i.ItemId == id).VirtualCurrencyPrices;
        // The purchase tests count from these amounts: 100 HC and 1000 SC.
        Currencies.RefreshPlayerCurrencies(new() { ["RM"] = 0, ["HC"] = 100, ["SC"] = 1000 });
    }

    public MemoryCatalogue Catalogue { get; }

    public PlayerCurrencyService Currencies { get; } = new();

    public FakePayments Payments { get; } = new();

    public RecordedSpending Spending { get; } = new();

    public SignalBus Bus { get; }

    public IShopService Shop { get; }

    /// <summary>
    /// The flag has three states: true and false are both written to the custom data, while null
    /// leaves the record without custom data at all.
    /// </summary>
    public static CatalogItemData Item(string id, Dictionary<string, uint>? prices, bool? purchasable = true) => new()
    {
        ItemID = id,
        ItemClass = "token",
        VirtualCurrencyPrices = prices,
        CustomData = purchasable is { } flag ? new Dictionary<string, object?> { [ShopConstants.PurchasableKey] = flag } : null,
    };

    /// <summary>
    /// Only for codes that have a balance; a missing one throws instead of reading as 0.
    /// </summary>
    public int Balance(string code) => Currencies.GetCurrencyAmount(code)!.Value;

    /// <summary>Buys and gives the failure's message, or null when the purchase went through.</summary>
    public string? Buy(string itemId, string currency, uint quantity)
    {
        // An unknown currency comes back as null and is passed on as it is, so that the shop's own
        // refusal is what gets tested.
        var bought = Shop.PurchaseVirtualItem(Shop.GetCurrencyForIdentifier(currency), itemId, quantity);
        // A promise still pending would have no error to show and could pass for a successful
        // purchase.
        Assert.False(bought.IsPending);
        return bought.Error?.Message;
    }

    internal sealed class MemoryCatalogue(CatalogItemData[] items) : IClientCatalogDataService
    {
        public List<CatalogItemModel> Items { get; } = [.. items.Select(i => new CatalogItemModel(i))];

        public string? FetchFailure { get; set; }

        public bool CatalogDataFetched => true;

        public int GetStartupBundleItemCount() => 0;

        /// <summary>
        /// Assigns the out value and returns false in one expression, as -1 &gt;= 0 does not hold:
        /// no soldier has an unlock level here.
        /// </summary>
        public bool TryGetSoldierUnlockLevel(string characterType, out int level) => (level = -1) >= 0;

        public bool TryGetSoldierUnlockChallenge(string characterType, out int level) => (level = -1) >= 0;

        public CatalogItemModel GetCatalogItemById(string itemId) => Items.First(i => i.ItemId == itemId);

        /// <summary>
        /// A new list each time, so a caller's result does not shrink when a test clears Items.
        /// </summary>
        public List<CatalogItemModel> GetCatalogs() => [.. Items];

        public List<CatalogItemModel> GetCatalogItemsByClass(string itemClass) => [.. Items.Where(i => i.ItemClass == itemClass)];

        public Dictionary<string, object?>? GetCustomDataForItem(string itemId) => null;

        /// <summary>
        /// The same trick with 0 &gt; 0: the answer is false and the unit ID is 0.
        /// </summary>
        public bool GetUnitIdFromSoldierItemId(string itemId, out int unitId) => (unitId = 0) > 0;

        /// <summary>
        /// Calls exactly one of the two callbacks, before returning. The catalogue names are
        /// ignored, and any FetchFailure other than null counts as a failure.
        /// </summary>
        public void FetchCatalogs(List<string>? catalogNames, Action? success, Action<string>? failure)
        {
            if (FetchFailure is { } message)
            {
                failure?.Invoke(message);
            }
            else
            {
                success?.Invoke();
            }
        }

        public string GetDisplayNameForItem(string itemId) => itemId;

        public string GetDescriptionForItem(string itemId) => itemId;
    }

    /// <summary>Opens one order per start, prices it from the cart at the catalogue's prices, and notes each call.</summary>
    internal sealed class FakePayments : IPaymentsPlayFabClientAPI
    {
        public List<string> Calls { get; } = [];

        /// <summary>Bends the start's answer before it is returned.</summary>
        public Action<StartPurchaseResult>? BendStart { get; set; }

        public string? PaidOrderId { get; set; }

        /// <summary>The backend's own price list, item id to currency to unit price.</summary>
        public Func<string, Dictionary<string, uint>> PricesOf { get; set; } = _ => [];

        /// <summary>
        /// Prices only the first item of the request, with one payment option per currency it is
        /// sold in: 35 HC at quantity 2 gives an option of 70 HC.
        /// </summary>
        public IPromise<StartPurchaseResult> StartPurchase(StartPurchaseRequest request)
        {
            Calls.Add("start");
            var item = request.Items![0];
            var result = new StartPurchaseResult
            {
                OrderId = "order-1",
                Contents = [new CartItem { ItemId = item.ItemId }],
                PaymentOptions = [.. PricesOf(item.ItemId ?? string.Empty).Select(p => new PaymentOption { Currency = p.Key, Price = p.Value * item.Quantity, ProviderName = "TitleVirtualCurrency" })],
            };
            // Runs on the finished answer, so a test can change or clear parts of it before the
            // provider sees them.
            BendStart?.Invoke(result);
            return Promise.Resolved(result);
        }

        public IPromise<PayForPurchaseResult> PayForPurchase(PayForPurchaseRequest request)
        {
            Calls.Add($"pay {request.Currency}");
            // Echoes the order that was asked for unless a test sets another ID to provoke the
            // mismatch.
            return Promise.Resolved(new PayForPurchaseResult { OrderId = PaidOrderId ?? request.OrderId });
        }

        public IPromise<ConfirmPurchaseResult> ConfirmPurchase(ConfirmPurchaseRequest request)
        {
            Calls.Add("confirm");
            return Promise.Resolved(new ConfirmPurchaseResult());
        }
    }

    internal sealed class RecordedSpending : IIAPAnalyticsHandler
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// The tests compare this text literally, so its format is part of their expectations.
        /// </summary>
        public void SendVCPurchaseEvent(string itemId, int quantity, string currency, int price) => Events.Add($"{itemId} x{quantity} {price} {currency}");
    }

    private sealed class NoTexts : ILocalisationDataService
    {
        public void SetLanguage(string language, bool loadData)
        {
        }

        public bool IsLanguageSet() => true;

        public string GetCurrentLanguage() => "en";

        /// <summary>
        /// Only the HC name has a text; other keys fall back on the caller's default.
        /// </summary>
        public string GetValue(string key, string defaultValue) => key == "currency_hc" ? "Gold" : defaultValue;
    }
}
