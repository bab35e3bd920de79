/*
 * Keeps rank, XP, currency balances, statistics and server time in memory and answers the four
 * service interfaces from them. Rank and time come from settable properties, so a sheet changes an
 * answer by setting one. Balances live in one dictionary of bindable values, and both ways of
 * changing them go through GetCurrencyAmount, so a view bound to a balance sees the change.
 */
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The sample player's rank, XP, balances, match statistics and server clock.</summary>
public sealed class SampleProgress : IPlayerProgressService, IPlayerCurrencyService, IClientStatisticsService, ITimeService
{
    private readonly Dictionary<string, MutableBindableProperty<int>> balances = new(StringComparer.Ordinal)
    {
        ["SC"] = new(12450),
        ["HC"] = new(320),
    };

    public int Rank { get; set; } = 7;

    public int RankXp { get; set; } = 2150;

    public int XpForRank { get; set; } = 3600;

    public int MaxRank { get; set; } = 50;

    public int MinRank => 1;

    public bool IsServerTimeCached => true;

    public DateTime CachedServerNow { get; set; } = new(2026, 12, 28, 18, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The rank asked about is ignored: with the defaults, rank 1 and rank 40 both need 3600.
    /// </summary>
    public int GetXpForRank(int rank) => XpForRank;

    public int GetLocalUserRank() => Rank;

    public int GetLocalUserCurrentRankXp() => RankXp;

    public bool IsMaxLevelOrAbove(int rank) => rank >= MaxRank;

    /// <summary>
    /// Overwrites the balances named and leaves the others alone; null counts as an empty set.
    /// </summary>
    public void RefreshPlayerCurrencies(Dictionary<string, int>? currencies)
    {
        foreach (var (code, amount) in currencies ?? [])
        {
            GetCurrencyAmount(code)!.Value = amount;
        }
    }

    public void ChangePlayerCurrency(string identifier, int changedAmount)
    {
        var balance = GetCurrencyAmount(identifier)!;
        // A balance stops at zero: 320 changed by -500 gives 0, not -180.
        balance.Value = Math.Max(0, balance.Value + changedAmount);
    }

    public MutableBindableProperty<int>? GetCurrencyAmount(string currency)
    {
        if (!balances.TryGetValue(currency, out var balance))
        {
            // An unknown code gets a stored zero balance, so later calls return the same instance
            // and the null-forgiving callers above hold.
            balances[currency] = balance = new(0);
        }

        return balance;
    }

    /// <summary>The sample player's match statistics; empty unless a sheet fills them.</summary>
    public UserStatsModel Stats { get; } = new();

    public UserStatsModel GetLocalUserStats() => Stats;

    public IPromise<UserStatsModel?> GetUserStats(string playerId) => Promise.Resolved<UserStatsModel?>(new UserStatsModel());

    public IPromise<bool, string?> CacheServerTime() => Promise.Resolved<bool, string?>(true, null);
}
