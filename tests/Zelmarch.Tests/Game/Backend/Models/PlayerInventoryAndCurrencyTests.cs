/*
 * Checks the inventory list and the currency balances, above all on input that is repeated,
 * unknown, missing or out of range. Such input is logged or clamped and not thrown, so the tests
 * open a LogRig where an error line is expected. Balances are objects that are updated in place
 * and tell their listeners of a change.
 */
using Quennet.Zel.Backend.Models;


namespace Zelmarch.Tests.Game.Backend.Models;

[Collection("Runtime")]
public sealed class PlayerInventoryAndCurrencyTests
{
    [Fact]
    public void An_instance_added_twice_is_kept_once_at_the_end_with_an_error()
    {
        using var log = new LogRig();
        var model = new PlayFabPlayerInventoryModel();
        model.AddItem(new PlayFabInventoryItem("I1", "soldier_token_1", "soldier_token"));
        model.AddItem(new PlayFabInventoryItem("I2", "perk_1", "perk"));
        // The repeated id I1 replaces the earlier entry, custom data included, and moves to the
        // end, so the order becomes I2, I1.
        model.AddItem(new PlayFabInventoryItem("I1", "soldier_token_1", "soldier_token", new() { ["active"] = "true" }));

        Assert.Equal(["I2", "I1"], model.Inventory.Select(item => item.ItemInstanceId));
        Assert.Equal("true", model.Inventory[1].CustomData!["active"]);
        Assert.Contains(log.Errors, line => line.Contains("Item in inventory was added twice: I1", StringComparison.Ordinal));

        // Removing an id that is not held must leave the list as it is.
        model.RemoveItem("I9");
        model.RemoveItem("I2");
        Assert.Equal(["I1"], model.Inventory.Select(item => item.ItemInstanceId));
    }

    /// <summary>
    /// 100 - 250 is -150 and is held at 0. int.MaxValue + 10 would wrap to a negative number in
    /// plain int arithmetic, so the sum has to stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(100, -30, 70)]
    [InlineData(100, -250, 0)]
    [InlineData(int.MaxValue, 10, int.MaxValue)]
    public void A_balance_changes_in_place_and_never_goes_below_zero(int start, int change, int expected)
    {
        var model = new PlayFabPlayerCurrencyModel(new Dictionary<string, int> { ["SC"] = start });
        // The balance is fetched before the update, so the check for the same object shows that a
        // listener stays attached to the live balance.
        var balance = model.GetCurrencyAmount("SC")!;
        var seen = new List<int>();
        balance.OnChanged += seen.Add;

        model.UpdateCurrency("SC", change);

        Assert.Same(balance, model.GetCurrencyAmount("SC"));
        Assert.Equal(expected, balance.Value);
        // A change that leaves the value as it was, as at int.MaxValue, must not raise OnChanged.
        Assert.Equal(start == expected ? [] : [expected], seen);
    }

    [Fact]
    public void Unknown_currencies_and_a_missing_map_are_logged_and_change_nothing()
    {
        using var log = new LogRig();
        // A null map is accepted: it is logged and gives a model without currencies.
        var empty = new PlayFabPlayerCurrencyModel(null);
        var model = new PlayFabPlayerCurrencyModel(new Dictionary<string, int> { ["HC"] = 5 });
        model.UpdateCurrency("XX", 10);

        Assert.False(empty.HasCurrency("HC"));
        Assert.Null(model.GetCurrencyAmount("XX"));
        Assert.Equal(5, model.GetCurrencyAmount("HC")!.Value);
        Assert.Contains(log.Errors, line => line.Contains("No Currency data", StringComparison.Ordinal));
        Assert.Contains(log.Errors, line => line.Contains("The game doesn't use this currency: XX", StringComparison.Ordinal));
    }
}
