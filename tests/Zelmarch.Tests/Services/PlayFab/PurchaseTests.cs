/*
 * Tests buying from the shop, which takes three calls in a fixed order: StartPurchase opens an
 * order and lists its prices, PayForPurchase takes the currency, and ConfirmPurchase grants the
 * items. The tests check that money and goods move once even when calls repeat or overlap, that an
 * order belongs to its buyer, and that bad orders are refused. Calls go over HTTP, while balances
 * and inventories are read from the server's store, so the effect is checked apart from the reply.
 * The error numbers they expect stand at the end.
 */
using System.Text.Json.Nodes;
using Zelmarch.Services.Shop;

namespace Zelmarch.Tests.Services.PlayFab;

public class PurchaseTests
{
    private static async Task<JsonNode> StartAsync(PlayFabServer server, string ticket, string item, int quantity) =>
        await server.OkAsync("StartPurchase", new { Items = new[] { new { ItemId = item, Quantity = quantity } } }, ticket);

    /// <summary>
    /// For payments that must succeed, as OkAsync asserts it. Tests that expect a refusal post the
    /// call themselves.
    /// </summary>
    private static Task<JsonNode> PayAsync(PlayFabServer server, string ticket, string order, string currency) =>
        server.OkAsync("PayForPurchase", new { OrderId = order, Currency = currency, ProviderName = PurchaseCalls.ProviderName }, ticket);

    /// <summary>
    /// A currency the player has no entry for counts as 0.
    /// </summary>
    private static long Balance(PlayFabServer server, string player, string code) => server.Store.GetCurrencies(player).GetValueOrDefault(code);

    /// <summary>
    /// Counts inventory entries: buying a quantity of 2 has to give two entries, not one entry with
    /// a count.
    /// </summary>
    private static int Owned(PlayFabServer server, string player, string item) => server.Store.GetInventory(player).Count(i => i.ItemId == item);

    [Fact]
    public async Task A_purchase_takes_unit_price_times_quantity_once_and_repeated_or_concurrent_confirms_grant_once()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (id, ticket, _) = await server.LoginAsync("device-1");
        // The price comes from the loaded catalogue, so a new price there does not break the test.
        var unit = (long)server.Title.ItemsById["xp_booster_1h"]["VirtualCurrencyPrices"]!["HC"]!;
        var before = Balance(server, id, "HC");

        var order = await StartAsync(server, ticket, "xp_booster_1h", 2);
        var options = order["PaymentOptions"]!.AsArray().ToDictionary(o => (string)o!["Currency"]!, o => (long)o!["Price"]!);
        Assert.Equal(unit * 2, options["HC"]);
        Assert.Equal("xp_booster_1h", (string?)order["Contents"]![0]!["ItemId"]);
        var orderId = (string)order["OrderId"]!;
        // Opening an order must not touch the balance; only paying does.
        Assert.Equal(before, Balance(server, id, "HC"));

        var paid = await PayAsync(server, ticket, orderId, "HC");
        Assert.Equal(orderId, (string?)paid["OrderId"]);
        Assert.Equal(before - (unit * 2), Balance(server, id, "HC"));
        // Paying the same order again is refused as a wrong state, and the balance check that
        // follows shows that no second charge was made.
        Assert.Equal(PlayFabErrorCodes.PurchaseState, await server.ErrorCodeAsync("PayForPurchase", new { OrderId = orderId, Currency = "HC", ProviderName = PurchaseCalls.ProviderName }, ticket));
        Assert.Equal(before - (unit * 2), Balance(server, id, "HC"));

        // Eight confirms race for one paid order. OkAsync makes each of them succeed, so a repeat
        // is answered with the items granted before and not with an error.
        var confirms = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => server.OkAsync("ConfirmPurchase", new { OrderId = orderId }, ticket)));
        Assert.Equal(2, Owned(server, id, "xp_booster_1h"));
        Assert.All(confirms, c => Assert.True(JsonNode.DeepEquals(confirms[0]["Items"], c["Items"])));
        Assert.Equal(2, confirms[0]["Items"]!.AsArray().Count);
        // A late repeat, after the race is over, must not grant again either.
        await server.OkAsync("ConfirmPurchase", new { OrderId = orderId }, ticket);
        Assert.Equal(2, Owned(server, id, "xp_booster_1h"));
        Assert.Equal(before - (unit * 2), Balance(server, id, "HC"));
    }

    [Fact]
    public async Task Concurrent_payments_never_take_a_balance_below_zero_and_an_unpaid_order_grants_nothing()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (id, ticket, _) = await server.LoginAsync("device-1");
        var unit = (long)server.Title.ItemsById["camo_urban"]["VirtualCurrencyPrices"]!["HC"]!;
        var balance = Balance(server, id, "HC");
        // Whole division: with a balance of 1000 and a price of 300 it would give 3, so 6 orders
        // are opened, 3 are paid, 3 are refused and 100 is left.
        var affordable = (int)(balance / unit);
        var orders = new List<string>();
        // Three orders more than the balance can cover, opened before any is paid, so that some
        // payments must fail for lack of funds.
        for (var i = 0; i < affordable + 3; i++)
        {
            orders.Add((string)(await StartAsync(server, ticket, "camo_urban", 1))["OrderId"]!);
        }

        // CallAsync is used because some of these must fail. WhenAll keeps the order of its tasks,
        // so replies[i] answers orders[i]; the search for an unpaid order below relies on that.
        var replies = await Task.WhenAll(orders.Select(o => server.CallAsync("PayForPurchase", new { OrderId = o, Currency = "HC", ProviderName = PurchaseCalls.ProviderName }, ticket)));

        Assert.Equal(affordable, replies.Count(r => r.Status == System.Net.HttpStatusCode.OK));
        Assert.All(replies.Where(r => r.Status != System.Net.HttpStatusCode.OK), r => Assert.Equal(PlayFabErrorCodes.InsufficientFunds, (int)r.Body["errorCode"]!));
        Assert.Equal(balance - (affordable * unit), Balance(server, id, "HC"));
        Assert.True(Balance(server, id, "HC") >= 0);
        var unpaid = orders[replies.ToList().FindIndex(r => r.Status != System.Net.HttpStatusCode.OK)];
        Assert.Equal(PlayFabErrorCodes.PurchaseState, await server.ErrorCodeAsync("ConfirmPurchase", new { OrderId = unpaid }, ticket));
        // None of the paid orders was confirmed, so zero shows both that payment alone grants
        // nothing and that the refused confirm did not either.
        Assert.Equal(0, Owned(server, id, "camo_urban"));
    }

    [Fact]
    public async Task A_bundle_grants_its_items_and_currencies_and_only_the_buyer_may_pay_or_confirm_an_order()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (id, ticket, _) = await server.LoginAsync("device-1");
        var (_, other, _) = await server.LoginAsync("device-2");
        var credits = Balance(server, id, "SC");
        var order = (string)(await StartAsync(server, ticket, "supply_pack", 1))["OrderId"]!;

        // A stranger gets the same error as for an order in the wrong state. The payment by the
        // buyer that follows shows that the attempt left the order usable.
        Assert.Equal(PlayFabErrorCodes.PurchaseState, await server.ErrorCodeAsync("PayForPurchase", new { OrderId = order, Currency = "HC", ProviderName = PurchaseCalls.ProviderName }, other));
        await PayAsync(server, ticket, order, "HC");
        // Tried after payment, so that only the caller can be the reason for the refusal.
        Assert.Equal(PlayFabErrorCodes.PurchaseState, await server.ErrorCodeAsync("ConfirmPurchase", new { OrderId = order }, other));
        await server.OkAsync("ConfirmPurchase", new { OrderId = order }, ticket);

        Assert.Equal(2, Owned(server, id, "xp_booster_1h"));
        // The bundle is opened on confirming: its contents reach the inventory, and the bundle
        // itself does not.
        Assert.Equal(0, Owned(server, id, "supply_pack"));
        // The pack was paid for in HC, so the rise of 500 in SC comes from its contents alone.
        Assert.Equal(credits + 500, Balance(server, id, "SC"));
    }

    /// <summary>
    /// A soldier token exists in the catalogue but is answered like an unknown item. Quantities 0
    /// and 101 are each refused as invalid.
    /// </summary>
    [Theory]
    [InlineData("soldier_token_101", 1, PlayFabErrorCodes.ItemNotFound)]
    [InlineData("no_such_item", 1, PlayFabErrorCodes.ItemNotFound)]
    [InlineData("xp_booster_1h", 0, PlayFabErrorCodes.InvalidParams)]
    [InlineData("xp_booster_1h", 101, PlayFabErrorCodes.InvalidParams)]
    public async Task An_order_for_what_cannot_be_bought_is_refused(string item, int quantity, int code)
    {
        await using var server = await PlayFabServer.StartAsync();
        var (_, ticket, _) = await server.LoginAsync("device-1");

        Assert.Equal(code, await server.ErrorCodeAsync("StartPurchase", new { Items = new[] { new { ItemId = item, Quantity = quantity } } }, ticket));
    }

    [Fact]
    public async Task An_order_is_paid_only_in_a_currency_it_offers()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (id, ticket, _) = await server.LoginAsync("device-1");
        var order = await StartAsync(server, ticket, "camo_woodland", 1);
        Assert.Equal(["SC"], order["PaymentOptions"]!.AsArray().Select(o => (string)o!["Currency"]!));
        var gold = Balance(server, id, "HC");

        // The refusal must be for the currency and not for missing funds, hence InvalidParams. The
        // unchanged balance shows that no HC was taken.
        Assert.Equal(PlayFabErrorCodes.InvalidParams, await server.ErrorCodeAsync("PayForPurchase", new { OrderId = (string)order["OrderId"]!, Currency = "HC", ProviderName = PurchaseCalls.ProviderName }, ticket));
        Assert.Equal(gold, Balance(server, id, "HC"));
    }
}

/// <summary>The error numbers the purchase calls answer with.</summary>
internal static class PlayFabErrorCodes
{
    /// <summary>
    /// Constants, because the InlineData attributes above accept nothing else.
    /// </summary>
    public const int InvalidParams = 1000;
    public const int ItemNotFound = 1047;
    public const int InsufficientFunds = 1059;
    /// <summary>
    /// Covers several cases here: an order already paid, one not yet paid, and one that belongs to
    /// another player.
    /// </summary>
    public const int PurchaseState = 1292;
}
