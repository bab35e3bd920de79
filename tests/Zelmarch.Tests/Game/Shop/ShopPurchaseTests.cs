/*
 * Runs purchases through ShopRig and compares the traces they leave: the failure message, the
 * payment calls in order, the balances and the spending events. The full sequence is start, pay,
 * confirm, and a refusal cuts it off at the step that noticed the problem. Every test takes its
 * shop from Rig(), so no balance or call carries over from one to another.
 */
using Quennet.Shop.Core;
using Zelmarch.Tests.Game.Backend.Models;

namespace Zelmarch.Tests.Game.Shop;

/// <summary>
/// Buying with a virtual currency through the shop and its backend provider: what is asked of the backend, what the
/// balance loses, and each refusal, which sends nothing that follows it and takes nothing.
/// </summary>
[Collection("Runtime")]
public sealed class ShopPurchaseTests : IDisposable
{
    private readonly LogRig log = new();

    public void Dispose() => log.Dispose();

    /// <summary>
    /// The first row buys two at 35 HC: 100 - 70 leaves 30. A null purchasable flag still sells,
    /// while a false one is answered like an unknown ID. A currency the item has no price in and a
    /// currency the shop does not know give the same refusal, and these refusals come before any
    /// backend call.
    /// </summary>
    public static TheoryData<string, string, uint, string?, string[], int> Purchases => new()
    {
        // item, currency, quantity, failure, backend calls, HC balance after (from 100)
        { "camo", "HC", 2, null, ["start", "pay HC", "confirm"], 30 },
        { "unflagged", "HC", 1, null, ["start", "pay HC", "confirm"], 90 },
        { "camo", "HC", 0, "The quantity is zero", [], 100 },
        { "camo", "SC", 1, "Attempt to purchase an item that can not be purchased.", [], 100 },
        { "camo", "XX", 1, "Attempt to purchase an item that can not be purchased.", [], 100 },
        { "unpriced", "HC", 1, "Attempt to purchase an item that can not be purchased.", [], 100 },
        { "hidden", "HC", 1, "No item with this ID found.", [], 100 },
        { "nothing", "HC", 1, "No item with this ID found.", [], 100 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_asks_the_backend_in_order_and_takes_the_price_times_the_quantity(string item, string currency, uint quantity, string? failure, string[] calls, int balance)
    {
        var rig = Rig();

        Assert.Equal(failure, rig.Buy(item, currency, quantity));
        Assert.Equal(calls, rig.Payments.Calls);
        Assert.Equal(balance, rig.Balance("HC"));
        Assert.Equal(1000, rig.Balance("SC"));
        // The event carries the total and not the unit price, so the first row expects "camo x2 70
        // HC".
        Assert.Equal(failure is null ? [$"{item} x{quantity} {100 - balance} HC"] : [], rig.Spending.Events);
    }

    [Fact]
    public void The_backend_answer_is_checked_before_paying_and_before_confirming()
    {
        // The request is for 2 x 35 = 70 HC. Three cases spoil the answer to the start, so payment
        // is never asked for; the last returns another order ID from the payment, which must stop
        // the confirmation and leave the local balance at 100.
        var cases = new (Action<ShopRig> Bend, string Failure, string[] Calls)[]
        {
            (r => r.Payments.BendStart = s => s.PaymentOptions![0].Price = 60, "The price is different: request: 70 / response: 60", ["start"]),
            (r => r.Payments.BendStart = s => s.PaymentOptions!.Clear(), "There is no available payment option for HC", ["start"]),
            (r => r.Payments.BendStart = s => s.Contents!.Clear(), "No cart item to be purchased.", ["start"]),
            (r => r.Payments.PaidOrderId = "another", "The order id is different", ["start", "pay HC"]),
        };
        foreach (var (bend, failure, calls) in cases)
        {
            var rig = Rig();
            bend(rig);

            Assert.Equal(failure, rig.Buy("camo", "HC", 2));
            Assert.Equal(calls, rig.Payments.Calls);
            Assert.Equal(100, rig.Balance("HC"));
            Assert.Empty(rig.Spending.Events);
        }
    }

    [Fact]
    public void A_failed_refresh_keeps_the_items_and_fires_nothing_and_a_good_one_lists_only_what_is_for_sale()
    {
        var rig = Rig();
        var refreshed = 0;
        rig.Bus.Subscribe<ShopRefreshedSignal>(_ => refreshed++);
        Assert.Empty(rig.Shop.Items);

        Assert.Null(rig.Shop.Refresh().Error);
        Assert.Equal(["camo", "unflagged", "unpriced"], rig.Shop.Items.Select(i => i.ItemId));
        rig.Catalogue.FetchFailure = "offline";
        // Emptied along with the failure, so a refresh that read the catalogue in spite of it
        // would show up as lost items.
        rig.Catalogue.Items.Clear();

        Assert.IsType<ShopRefreshException>(rig.Shop.Refresh().Error);
        Assert.Equal(3, rig.Shop.Items.Length);
        // The one signal comes from the good refresh; the failed one adds none.
        Assert.Equal(1, refreshed);
        Assert.Equal(("Gold", "Txt"), (rig.Shop.GetCurrencyForIdentifier("HC")!.Name, rig.Shop.GetCurrencyForIdentifier("SC")!.Name));
        Assert.Null(rig.Shop.GetCurrencyForIdentifier("XX"));
    }

    [Fact]
    public void The_challenge_bundle_is_refused_through_its_promise_and_takes_nothing()
    {
        var rig = Rig();

        // The refusal must arrive as the promise's error; an exception thrown by the call itself
        // would fail the test here.
        Assert.IsType<NotSupportedException>(rig.Shop.GetChallengeBundle().Error);
        var bought = rig.Shop.PurchaseChallengeBundle();

        Assert.Equal(ShopService.ChallengeBundleNotOffered, bought.Error?.Message);
        Assert.Empty(rig.Payments.Calls);
        Assert.Equal(100, rig.Balance("HC"));
    }

    private static ShopRig Rig() =>
        new(
            ShopRig.Item("camo", new() { ["HC"] = 35 }),
            ShopRig.Item("unflagged", new() { ["HC"] = 10 }, purchasable: null),
            ShopRig.Item("unpriced", null),
            ShopRig.Item("hidden", new() { ["HC"] = 5 }, purchasable: false));
}
