/*
 * Carries out one purchase as a chain of backend calls behind a single promise.
 * PurchaseVirtualItem refuses bad requests locally, opens the order and compares the answer with
 * the item's own price; Pay then pays and confirms. Each step starts only after the one before it
 * succeeded, and a failure at any point rejects the promise handed to the caller. ShopService
 * takes the price off the local balance only when that promise resolves.
 */
using System.Globalization;
using PlayFab.ClientModels;
using Quennet.Data;
using Quennet.Shop.Core;
using Quennet.Zel.Analytics;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Shop.Playfab;

/// <summary>
/// Buys with a virtual currency in the backend's three steps (open an order, pay it, confirm it), checking between
/// them that the answer is what was asked for, and reports the spending once the purchase is confirmed.
/// </summary>
public sealed class PlayfabShopProvider : IShopProvider
{
    [Inject]
    private readonly IPaymentsPlayFabClientAPI payments = null!;

    [Inject]
    private readonly IIAPAnalyticsHandler analytics = null!;

    public IPromise PurchaseVirtualItem(VirtualCurrency currency, CatalogItemModel item, uint quantity)
    {
        // An item without the entry is for sale, as the shop lists it.
        if (item.CustomData.TryGetValue(ShopConstants.PurchasableKey, out var purchasable) && purchasable is false)
        {
            return Promise.Rejected(new PlayFabErrorException("The item is not purchasable"));
        }

        if (quantity == 0)
        {
            return Promise.Rejected(new PlayFabErrorException("The quantity is zero"));
        }

        // The unit price comes from the catalogue item and is what the backend's price is checked
        // against below.
        if (!item.VirtualCurrencyPrices.TryGetValue(currency.Identifier, out var unit))
        {
            return Promise.Rejected(new PlayFabErrorException("Attempt to purchase an item that can not be purchased."));
        }

        var result = new Promise();
        payments.StartPurchase(new StartPurchaseRequest { Items = [new ItemPurchaseRequest { ItemId = item.ItemId, Quantity = quantity }] })
            .Then(started =>
            {
                // The order must contain the requested item; a missing contents list is refused in
                // the same way.
                if (started.Contents?.Find(c => c.ItemId == item.ItemId) is null)
                {
                    result.Reject(new PlayFabErrorException("No cart item to be purchased."));
                    return;
                }

                var option = started.PaymentOptions?.Find(o => o.Currency == currency.Identifier);
                if (option is null)
                {
                    result.Reject(new PlayFabErrorException(string.Format(CultureInfo.InvariantCulture, "There is no available payment option for {0}", currency.Identifier)));
                    return;
                }

                // The total must match exactly: 3 items at 250 expect 750, and an option priced
                // 700 is rejected before anything is paid. The product is a uint that wraps past
                // 4294967295 instead of throwing.
                var expected = unchecked(unit * quantity);
                if (expected != option.Price)
                {
                    result.Reject(new PlayFabErrorException(string.Format(CultureInfo.InvariantCulture, "The price is different: request: {0} / response: {1}", expected, option.Price)));
                    return;
                }

                Pay(started.OrderId ?? string.Empty, option)
                    .Then(() =>
                    {
                        // Runs only after confirmation, so refused or unconfirmed orders are not
                        // reported as spending.
                        analytics.SendVCPurchaseEvent(item.ItemId, (int)quantity, option.Currency ?? currency.Identifier, (int)option.Price);
                        result.Resolve();
                    })
                    .Fail(result.Reject);
            })
            .Fail(result.Reject);
        return result;
    }

    /// <summary>
    /// Resolves only once the order is both paid and confirmed; an error from either call rejects
    /// it.
    /// </summary>
    private IPromise Pay(string orderId, PaymentOption option)
    {
        var paid = new Promise();
        payments.PayForPurchase(new PayForPurchaseRequest { OrderId = orderId, Currency = option.Currency, ProviderName = option.ProviderName })
            .Then(answer =>
            {
                // Confirmation goes ahead only if the payment answer names the same order,
                // compared character by character.
                if (!string.Equals(answer.OrderId, orderId, StringComparison.Ordinal))
                {
                    paid.Reject(new PlayFabErrorException("The order id is different"));
                    return;
                }

                payments.ConfirmPurchase(new ConfirmPurchaseRequest { OrderId = orderId })
                    .Then(_ => paid.Resolve())
                    .Fail(paid.Reject);
            })
            .Fail(paid.Reject);
        return paid;
    }
}
