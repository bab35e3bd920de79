/*
 * Reports a level-up to analytics, stores the rank and time as shown, and opens the popup when the
 * queue runs the action. The ranks come through the constructor and the services by injection,
 * which must happen before it executes. The previous level-up time is read before the new one
 * replaces it.
 */
using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Lobby.Actions;

/// <summary>Shows the level-up popup, records that it was shown and reports the rank-up; the popup's overlay flag holds the queue until it closes.</summary>
public sealed class ShowLevelUpPopupAction(int currentRank, int lastPopupRank) : AbstractAction
{
    private readonly int _currentRank = currentRank;
    private readonly int _lastPopupRank = lastPopupRank;

    [Inject]
    private readonly ITimeService time = null!;

    [Inject]
    private readonly IAccountUserDataService accountUserData = null!;

    [Inject]
    private readonly PlayFabUserDataModel userData = null!;

    [Inject]
    private readonly IPlayerProgressService progress = null!;

    [Inject]
    private readonly IClientStatisticsService statistics = null!;

    [Inject]
    private readonly CustomAnalytics analytics = null!;

    [Inject]
    private readonly OverlayViewManager overlays = null!;

    public override int Priority => ActionsPriorities.LevelUp;

    protected override void InternalExecute()
    {
        var now = (long)(time.CachedServerNow - DateTime.UnixEpoch).TotalSeconds;
        var last = userData.GetLongData(AccountUserDataService.LastLevelUpTimestampKey);
        var levelUp = new AnalyticsEvent("level_up");
        levelUp.Add("level", progress.GetLocalUserRank());
        levelUp.Add("gamesPlayed", statistics.GetLocalUserStats().GamesPlayed);
        // Zero means no earlier level-up is stored, and 0 is sent instead of the seconds since
        // 1970. With 1000 stored and now at 1600, 600 is sent.
        levelUp.Add("timeSinceLastLevelUp", last == 0 ? 0L : now - last);
        analytics.SendEvent(levelUp);
        accountUserData.UpdateRankUpPopupData(_currentRank, now);
        // Without an overlay the popup is skipped, yet the action still completes.
        overlays.GetOverlay<LevelUpPopupView>()?.Show(_lastPopupRank, _currentRank);
        Complete();
    }
}
