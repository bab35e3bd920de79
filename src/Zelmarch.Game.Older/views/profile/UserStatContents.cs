using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views;

/// <summary>The statistics tab of the older user window: the player's figures and rank, read afresh each time the tab shows.</summary>
public class UserStatContents : UIView
{
    private IClientStatisticsService? statistics;
    private IPlayerProgressService? progress;

    /// <summary>The figures the layout shows, each in its own format.</summary>
    public ViewField<UserStatsModel?> LocalPlayerStats { get; } = new(null);

    public required PlayerLevel Level { get; init; }

    [Inject]
    public void Init(IClientStatisticsService clientStatistics, IPlayerProgressService playerProgress)
    {
        statistics = clientStatistics;
        progress = playerProgress;
    }

    protected override void OnEnabled()
    {
        if (statistics is null || progress is null)
        {
            return;
        }

        // A new model each time would look unchanged to the field; the figures inside may have moved, so followers redraw.
        LocalPlayerStats.Value = statistics.GetLocalUserStats();
        LocalPlayerStats.Notify();
        Level.Level.Value = progress.GetLocalUserRank();
    }
}
