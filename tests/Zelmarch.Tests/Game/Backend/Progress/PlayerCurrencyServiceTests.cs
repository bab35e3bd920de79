/*
 * Checks the currency balances a player holds by code, as filled by a full refresh and altered by
 * single changes. Each balance is an observable object that outlives a refresh, so a view can
 * subscribe once and keep it. The tests drive the service directly and compare the balances and
 * the logged errors.
 */
using Quennet.Zel.Managers;
using Zelmarch.Tests.Game.Backend.Models;

namespace Zelmarch.Tests.Game.Backend.Progress;

/// <summary>The balances: a view keeps following its balance across refreshes, and spends never go below 0.</summary>
[Collection("Runtime")]
public sealed class PlayerCurrencyServiceTests : IDisposable
{
    private readonly LogRig log = new();
    private readonly PlayerCurrencyService currencies = new();

    public void Dispose() => log.Dispose();

    [Fact]
    public void A_view_that_took_a_balance_before_a_refresh_sees_the_refreshed_value()
    {
        currencies.RefreshPlayerCurrencies(new() { ["SC"] = 1000, ["HC"] = 50 });
        var shown = currencies.GetCurrencyAmount("SC")!;
        var changes = new List<int>();
        // The subscription comes after the first refresh, so the starting 1000 is not among the
        // recorded changes.
        shown.OnChanged += changes.Add;

        currencies.RefreshPlayerCurrencies(new() { ["SC"] = 1200, ["HC"] = 50 });
        currencies.ChangePlayerCurrency("SC", -200);

        Assert.Same(shown, currencies.GetCurrencyAmount("SC"));
        // The refresh reports 1200 and the spend 1200 - 200 = 1000. Had the refresh put a new
        // object in place, this subscriber would have heard nothing.
        Assert.Equal([1200, 1000], changes);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_currency_the_refresh_lacks_is_dropped_and_a_missing_map_empties_the_balances()
    {
        currencies.RefreshPlayerCurrencies(new() { ["SC"] = 1000, ["HC"] = 50 });

        currencies.RefreshPlayerCurrencies(new() { ["SC"] = 1000 });
        Assert.Null(currencies.GetCurrencyAmount("HC"));

        // A null map is logged, not thrown, and the balances from the last refresh do not survive
        // it.
        currencies.RefreshPlayerCurrencies(null);
        Assert.Null(currencies.GetCurrencyAmount("SC"));
        Assert.Equal(["No Currency data"], log.Errors.Messages());
    }

    /// <summary>
    /// From 100, a change of -150 would give -50, so it is reported and held at 0. A change of -100
    /// lands exactly on 0 and counts as a normal spend, and 25 gives 125. The message shows the
    /// spend as a positive number.
    /// </summary>
    [Theory]
    [InlineData(-150, 0, "SC is less than consumed amount! Current: 100 / Consumed: 150")]
    [InlineData(-100, 0, null)]
    [InlineData(25, 125, null)]
    public void A_spend_past_the_balance_is_reported_and_leaves_zero(int change, int balance, string? error)
    {
        currencies.RefreshPlayerCurrencies(new() { ["SC"] = 100 });

        currencies.ChangePlayerCurrency("SC", change);

        Assert.Equal(balance, currencies.GetCurrencyAmount("SC")!.Value);
        Assert.Equal(error is null ? [] : [error], log.Errors.Messages());
    }

    [Fact]
    public void A_currency_the_player_lacks_is_reported_and_changes_nothing()
    {
        currencies.RefreshPlayerCurrencies(new() { ["SC"] = 100 });

        // Even a gain does not create a balance: only currencies from the last refresh can be
        // changed.
        currencies.ChangePlayerCurrency("RM", 10);

        Assert.Null(currencies.GetCurrencyAmount("RM"));
        Assert.Equal(["Player doesn't have that currency: RM"], log.Errors.Messages());
    }
}
