/*
 * Sells catalogue items through orders kept in the orders table. StartPurchase checks the
 * requested lines, totals them per currency and stores the order; PayForPurchase charges one of
 * the stored payment options; ConfirmPurchase grants the stored contents and records what it
 * granted. The calls share no memory, only the order row, whose state moves from Open to Paid to
 * Confirmed and decides which call may act next. The paying and confirming steps each read and
 * change that row inside one Write transaction, and FindOrder ties it to the calling player.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Zelmarch.Services.Accounts;
using Zelmarch.Services.PlayFab;
using static Zelmarch.Services.Accounts.AccountDatabase;

namespace Zelmarch.Services.Shop;

/// <summary>
/// Buying catalogue items with a virtual currency in three calls: an order is opened at the catalogue's prices,
/// paid (the one place a balance is checked and taken, so it never goes below zero) and confirmed (the one place
/// items are granted, once, however often or concurrently it is called).
/// </summary>
public static class PurchaseCalls
{
    public const string ProviderName = "Title";
    public const string PurchasableKey = "purchasable";
    public const int MaxLines = 10;
    public const int MaxQuantity = 100;

    /// <summary>
    /// These numbers are stored in orders.state, so changing one would misread the orders already
    /// kept.
    /// </summary>
    private const int Open = 0;
    private const int Paid = 1;
    private const int Confirmed = 2;

    public static void Register(IDictionary<string, PlayFabHandler> calls)
    {
        calls["StartPurchase"] = new(false, StartPurchase);
        calls["PayForPurchase"] = new(false, PayForPurchase);
        calls["ConfirmPurchase"] = new(false, ConfirmPurchase);
    }

    /// <summary>A catalogue item the player may buy: "purchasable" absent or true, and some virtual price.</summary>
    public static bool IsPurchasable(JsonObject item) =>
        item["CustomData"]?[PurchasableKey]?.GetValueKind() is null or JsonValueKind.True
        && item["VirtualCurrencyPrices"] is JsonObject prices && prices.Count > 0;

    private static JsonObject StartPurchase(PlayFabCall call)
    {
        var player = call.PlayerId;
        var lines = call.Body["Items"] as JsonArray;
        if (lines is null || lines.Count is 0 or > MaxLines)
        {
            throw PlayFabFault.InvalidParams($"Items must list 1 to {MaxLines} items");
        }

        var contents = new JsonArray();
        // Null means no line has been read yet; an empty dictionary means the lines so far share
        // no currency, and it stays empty from then on.
        Dictionary<string, long>? totals = null;
        foreach (var line in lines)
        {
            var id = line?["ItemId"] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? (string)v! : throw PlayFabFault.InvalidParams("Every item needs an ItemId");
            // A missing Quantity, or a JSON null, counts as 1; 0, 101 and the text "2" are
            // refused.
            var quantity = line["Quantity"] switch
            {
                null => 1,
                JsonValue q when q.TryGetValue<int>(out var n) && n is >= 1 and <= MaxQuantity => n,
                _ => throw PlayFabFault.InvalidParams($"Quantity must be a whole number from 1 to {MaxQuantity}"),
            };
            // An item that exists but may not be bought gets the same answer as an unknown id. A
            // purchasable value other than JSON true, such as false or a text, blocks the sale.
            if (!call.Content.ItemsById.TryGetValue(id, out var item) || !IsPurchasable(item))
            {
                throw PlayFabFault.ItemNotFound(id);
            }

            // A currency is offered only when every item of the order has a price in it.
            var prices = ((JsonObject)item["VirtualCurrencyPrices"]!).ToDictionary(p => p.Key, p => (long)p.Value! * quantity, StringComparer.Ordinal);
            // Keeps the currencies both sides have and adds their prices. Two units priced AA 10
            // and BB 3 give AA 20, BB 6; a next line of one unit at AA 5 leaves only AA 25.
            totals = totals is null
                ? prices
                : totals.Where(p => prices.ContainsKey(p.Key)).ToDictionary(p => p.Key, p => p.Value + prices[p.Key], StringComparer.Ordinal);
            // The prices are cloned because a JsonNode can have only one parent, and this one
            // already belongs to the catalogue item.
            contents.Add(new JsonObject { ["ItemId"] = id, ["Quantity"] = quantity, ["DisplayName"] = (string?)item["DisplayName"], ["VirtualCurrencyPrices"] = item["VirtualCurrencyPrices"]!.DeepClone() });
        }

        // At least one line was read, so totals is set here. Ordinal sorting makes the sequence of
        // options independent of the catalogue's.
        var options = new JsonArray(totals!.OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => (JsonNode)new JsonObject { ["Currency"] = p.Key, ["Price"] = p.Value, ["ProviderName"] = ProviderName, ["StoreCredit"] = 0 }).ToArray());
        if (options.Count == 0)
        {
            throw PlayFabFault.InvalidParams("No one currency buys every item of the order");
        }

        var order = Ids.New();
        // Fixes the prices: PayForPurchase charges from these stored options, so a later catalogue
        // change does not alter an open order. No balance is checked or reserved yet.
        call.Store.Database.Write((c, t) => Execute(c, t, "INSERT INTO orders (id, player_id, contents, options, state, created) VALUES ($id, $p, $c, $o, $s, $t)",
            ("$id", order), ("$p", player), ("$c", contents.ToJsonString()), ("$o", options.ToJsonString()), ("$s", Open), ("$t", AccountStore.Stamp(call.Store.UtcNow))));
        return new JsonObject { ["OrderId"] = order, ["Contents"] = contents, ["PaymentOptions"] = options, ["VirtualCurrencyBalances"] = Balances(call, player) };
    }

    private static JsonObject PayForPurchase(PlayFabCall call)
    {
        var player = call.PlayerId;
        var id = call.RequiredString("OrderId");
        var currency = call.RequiredString("Currency", 8);
        var provider = call.RequiredString("ProviderName");
        // Lookup, check, charge and state change share transaction t. The refusals in this block
        // come before its first write, so a refused payment has changed nothing.
        var (price, balance) = call.Store.Database.Write((c, t) =>
        {
            var order = FindOrder(c, t, player, id);
            // Refuses Confirmed as well as Paid, so a repeated payment cannot charge the order
            // twice.
            if (order.State != Open)
            {
                throw PlayFabFault.PurchaseState("The order has already been paid");
            }

            var option = order.Options.OfType<JsonObject>().FirstOrDefault(o => (string?)o["Currency"] == currency && (string?)o["ProviderName"] == provider)
                ?? throw PlayFabFault.InvalidParams($"The order cannot be paid in {currency} through {provider}");
            var cost = (long)option["Price"]!;
            var have = AccountStore.GetCurrency(c, t, player, currency);
            // An exact balance is enough: 25 held against a cost of 25 passes, 24 is refused.
            if (have < cost)
            {
                throw PlayFabFault.InsufficientFunds(currency, cost, have);
            }

            var left = AccountStore.AddCurrency(c, t, player, currency, -cost);
            Execute(c, t, "UPDATE orders SET state = $s, currency = $c, price = $pr WHERE id = $id", ("$s", Paid), ("$c", currency), ("$pr", cost), ("$id", id));
            return (cost, left);
        });
        return new JsonObject
        {
            ["OrderId"] = id,
            ["Status"] = "Paid",
            ["PurchaseCurrency"] = currency,
            ["PurchasePrice"] = price,
            ["VirtualCurrency"] = new JsonObject { [currency] = balance },
        };
    }

    private static JsonObject ConfirmPurchase(PlayFabCall call)
    {
        var player = call.PlayerId;
        var id = call.RequiredString("OrderId");
        // The grants and the change to Confirmed share transaction t, so the state check above
        // them is what keeps a repeated call from granting again.
        var granted = call.Store.Database.Write((c, t) =>
        {
            var order = FindOrder(c, t, player, id);
            if (order.State == Confirmed)
            {
                // A confirm repeated after a lost answer gets the same answer and nothing more.
                return order.Granted!;
            }

            if (order.State != Paid)
            {
                throw PlayFabFault.PurchaseState("The order has not been paid");
            }

            var items = new JsonArray();
            foreach (var line in order.Contents.OfType<JsonObject>())
            {
                var item = call.Content.ItemsById[(string)line["ItemId"]!];
                // Each unit is granted on its own: a quantity of 3 makes three inventory
                // instances, or opens a bundle three times.
                for (var i = 0; i < (int)line["Quantity"]!; i++)
                {
                    Grant(c, t, call.Content, player, item, items);
                }
            }

            var text = items.ToJsonString();
            // Sets granted together with Confirmed, which is why the early return above can rely
            // on Granted not being null.
            Execute(c, t, "UPDATE orders SET state = $s, granted = $g WHERE id = $id", ("$s", Confirmed), ("$g", text), ("$id", id));
            return text;
        });
        // Items comes from the stored text, with the same instance ids on a repeat, while
        // PurchaseDate is the time of this call.
        return new JsonObject { ["OrderId"] = id, ["PurchaseDate"] = WireTime.Of(call.Store.UtcNow), ["Items"] = JsonNode.Parse(granted) };
    }

    /// <summary>An item goes to the inventory; a bundle grants what it holds and adds its currencies instead.</summary>
    private static void Grant(SqliteConnection c, SqliteTransaction t, TitleContent content, string player, JsonObject item, JsonArray granted)
    {
        if (item["Bundle"] is JsonObject bundle)
        {
            foreach (var inner in bundle["BundledItems"] as JsonArray ?? [])
            {
                // Goes one level deep: a bundle inside a bundle, an id the catalogue lacks and a
                // null entry are skipped without an error.
                if ((string?)inner is { } innerId && content.ItemsById.TryGetValue(innerId, out var found) && found["Bundle"] is null)
                {
                    Grant(c, t, content, player, found, granted);
                }
            }

            foreach (var (code, amount) in bundle["BundledVirtualCurrencies"] as JsonObject ?? [])
            {
                // Currencies go straight to the balance and are not listed in granted. Two units
                // of a bundle holding one item and 50 AA list two items and add 100 AA.
                AccountStore.AddCurrency(c, t, player, code, (long)amount!);
            }

            // The bundle itself gets no inventory instance.
            return;
        }

        var itemId = (string)item["ItemId"]!;
        var itemClass = (string)item["ItemClass"]!;
        var instance = AccountStore.AddItem(c, t, player, itemId, itemClass, customData: null, characterId: null);
        granted.Add(new JsonObject { ["ItemId"] = itemId, ["ItemClass"] = itemClass, ["ItemInstanceId"] = instance });
    }

    /// <summary>
    /// Gives the order as stored, or throws, so callers need no null check. The reader's indexes
    /// follow the column order of the SELECT.
    /// </summary>
    private static Order FindOrder(SqliteConnection c, SqliteTransaction t, string player, string id)
    {
        using var command = Command(c, t, "SELECT contents, options, state, granted FROM orders WHERE id = $id AND player_id = $p", ("$id", id), ("$p", player));
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            // Another player's order reads as no order at all.
            throw PlayFabFault.PurchaseState("No such order");
        }

        return new Order((JsonArray)JsonNode.Parse(reader.GetString(0))!, (JsonArray)JsonNode.Parse(reader.GetString(1))!, reader.GetInt32(2), reader.IsDBNull(3) ? null : reader.GetString(3));
    }

    /// <summary>
    /// Read outside the transaction that stored the order, for display in the answer;
    /// PayForPurchase reads the balance afresh.
    /// </summary>
    private static JsonObject Balances(PlayFabCall call, string player) =>
        new(call.Store.GetCurrencies(player).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value)));

    /// <summary>
    /// Granted is null until the order is confirmed, then holds the JSON text of the granted items.
    /// </summary>
    private sealed record Order(JsonArray Contents, JsonArray Options, int State, string? Granted);
}
