/*
 * Supplies the statistics tab with display-ready values drawn from the statistics and progress
 * services. The view calls SetUserStats first and binds its texts afterwards, because each call
 * puts new property objects in place of the old ones. The rank and XP queries for the progress bar
 * bypass that snapshot and ask the progress service directly.
 */
using System.Globalization;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The statistics tab: a snapshot of the player's figures and rank, taken each time the tab shows.</summary>
public sealed class UserStatScreenViewModel : ScreenViewModel
{
    [Inject]
    private readonly IClientStatisticsService statistics = null!;

    [Inject]
    private readonly IPlayerProgressService progress = null!;

    /// <summary>
    /// Until the first SetUserStats the rank reads 1, the counts 0 and the ratios are empty. The
    /// private setters keep replacement of these objects inside this class.
    /// </summary>
    public BindableProperty<int> Rank { get; private set; } = new(1);

    public BindableProperty<int> GamesPlayedProperty { get; private set; } = new(0);

    public BindableProperty<int> GamesWonProperty { get; private set; } = new(0);

    public BindableProperty<int> GamesLostProperty { get; private set; } = new(0);

    public BindableProperty<string> WinLossRatioProperty { get; private set; } = new(string.Empty);

    public BindableProperty<int> CapturedZonesProperty { get; private set; } = new(0);

    public BindableProperty<int> KillsProperty { get; private set; } = new(0);

    public BindableProperty<int> DeathsProperty { get; private set; } = new(0);

    public BindableProperty<string> KillDeathRatioProperty { get; private set; } = new(string.Empty);

    public BindableProperty<int> KillAssistsProperty { get; private set; } = new(0);

    public BindableProperty<int> SuppressionAssistsProperty { get; private set; } = new(0);

    public BindableProperty<int> EnemiesSpottedProperty { get; private set; } = new(0);

    public BindableProperty<int> ShotsFiredProperty { get; private set; } = new(0);

    public BindableProperty<int> HeadShotsProperty { get; private set; } = new(0);

    public BindableProperty<int> BodyShotsProperty { get; private set; } = new(0);

    public BindableProperty<string> AccuracyProperty { get; private set; } = new(string.Empty);

    /// <summary>Reads the figures once; the tab shows them until it is shown again.</summary>
    public void SetUserStats()
    {
        var stats = statistics.GetLocalUserStats();
        var culture = CultureInfo.CurrentCulture;
        // A new object rather than a new value: whoever bound to the old property keeps the old
        // figure and must bind again.
        Rank = new(progress.GetLocalUserRank());
        GamesPlayedProperty = new(stats.GamesPlayed);
        GamesWonProperty = new(stats.GamesWon);
        GamesLostProperty = new(stats.GamesLost);
        // Two decimals with the current culture's separator, so 1.5 becomes "1.50" or "1,50".
        WinLossRatioProperty = new(stats.WinRate.ToString("0.00", culture));
        CapturedZonesProperty = new(stats.ZonesCaptured);
        KillsProperty = new(stats.Kills);
        DeathsProperty = new(stats.Deaths);
        KillDeathRatioProperty = new(stats.KillRate.ToString("0.00", culture));
        KillAssistsProperty = new(stats.Assists);
        SuppressionAssistsProperty = new(stats.SuppressionAssists);
        EnemiesSpottedProperty = new(stats.SpotAssists);
        ShotsFiredProperty = new(stats.Shots);
        HeadShotsProperty = new(stats.HeadShots);
        BodyShotsProperty = new(stats.BodyShots);
        // The percent sign in the format multiplies by 100, so the accuracy must arrive as a
        // fraction: 0.256 becomes "25.60%".
        AccuracyProperty = new(stats.Accuracy.ToString("0.00%", culture));
    }

    /// <summary>
    /// Reads the rank from the service, not from the Rank property, so it does not depend on
    /// SetUserStats having run.
    /// </summary>
    public bool IsMaxRank() => progress.IsMaxLevelOrAbove(progress.GetLocalUserRank());

    public int GetCurrentRankXp() => progress.GetLocalUserCurrentRankXp();

    /// <summary>
    /// Looks up the XP by the current rank, not the next one; the view asks for it only below the
    /// maximum rank.
    /// </summary>
    public int GetXpForRankUp() => progress.GetXpForRank(progress.GetLocalUserRank());
}
