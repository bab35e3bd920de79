/*
 * Answers a completed challenge in two steps: Execute reads three of the player's stored values,
 * and Report, once they arrive, works out the durations, sends the event and stores the
 * challenge's id. The baselines for the subtraction are those SetChallengeAnalyticsDataCommand
 * stores when a challenge starts, so both commands must agree on keys and number format.
 */
using System.Globalization;
using PlayFab.ClientModels;
using Quennet.Challenge.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.Command;
using Zelmarch.Engine.Injection;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Challenge.Command;

/// <summary>
/// Sends "challenge_completed" with the hours and matches the challenge took. A challenge stays complete until it is
/// collected, so the id of the last one reported is kept with the start data and a challenge is reported once.
/// </summary>
public sealed class ChallengeCompletedAnalyticsCommand : CommandBase<ChallengeCompletedSignal>
{
    public const string EventName = "challenge_completed";
    /// <summary>
    /// Holds a single id, so reporting another challenge replaces the one before.
    /// </summary>
    public const string ReportedKey = "ChallengeCompletedReported";

    [Inject]
    private readonly IPlayerDataService playerData = null!;

    [Inject]
    private readonly ITimeService time = null!;

    [Inject]
    private readonly IClientStatisticsService statistics = null!;

    [Inject]
    private readonly IPlayfabClientAPI playFab = null!;

    [Inject]
    private readonly CustomAnalytics? analytics = null;

    public override void Execute(ChallengeCompletedSignal signal)
    {
        var id = signal.Challenge.Data?.ID ?? string.Empty;
        // The read is asynchronous: Report runs only when it succeeds, and a failed read is logged
        // without sending or storing anything.
        playerData.GetPlayerData([ChallengeConstants.BattleCountAtStartOfChallengeKey, ChallengeConstants.ChallengeStartTimeKey, ReportedKey], null, null)
            .Then((data, _) => Report(id, data))
            .Fail(e => GameLog.Info("Exception getting data for challenge analytics - Message: " + e.Message));
    }

    private void Report(string id, Dictionary<string, Quennet.PlayFab.PlayerDataRecord> data)
    {
        // A player with no stored id yields null here rather than an exception.
        if (data.GetValueOrDefault(ReportedKey)?.Value == id)
        {
            return;
        }

        // A missing or unreadable record parses to 0 instead of throwing.
        var battles = int.TryParse(data.GetValueOrDefault(ChallengeConstants.BattleCountAtStartOfChallengeKey)?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var b) ? b : 0;
        var start = long.TryParse(data.GetValueOrDefault(ChallengeConstants.ChallengeStartTimeKey)?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0;
        var analyticsEvent = new AnalyticsEvent(EventName);
        analyticsEvent.Add("challenge_id", id);
        // Both values are ticks, so their difference makes a TimeSpan directly; 90 minutes is sent
        // as 1.5.
        analyticsEvent.Add("time_to_complete_in_hours", new TimeSpan(time.CachedServerNow.Ticks - start).TotalHours);
        // With 113 matches stored at the start and 120 played now, 7 is sent.
        analyticsEvent.Add("battles_played_to_complete", statistics.GetLocalUserStats().GamesPlayed - battles);
        analyticsEvent.Add("platform", Environment.OSVersion.Platform);
        analytics?.SendEvent(analyticsEvent);
        playFab.UpdateUserData(
            new UpdateUserDataRequest { Data = new Dictionary<string, string> { [ReportedKey] = id }, Permission = UserDataPermission.Private },
            _ => { },
            error => GameLog.Error(error.ErrorMessage ?? "The challenge's report could not be noted"));
    }
}
