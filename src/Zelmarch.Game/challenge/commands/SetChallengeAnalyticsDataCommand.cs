/*
 * Stores the baseline that ChallengeCompletedAnalyticsCommand later subtracts from the current
 * match count and server time. Nothing is kept in memory, so the two commands meet only through
 * the player's stored data.
 */
using System.Globalization;
using PlayFab.ClientModels;
using Quennet.Challenge.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.Command;
using Zelmarch.Engine.Injection;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Challenge.Command;

/// <summary>Notes when, and after how many matches, the player started the challenge, for the completion event.</summary>
public sealed class SetChallengeAnalyticsDataCommand : CommandBase<ChallengeStartedSignal>
{
    [Inject]
    private readonly ITimeService time = null!;

    [Inject]
    private readonly IClientStatisticsService statistics = null!;

    [Inject]
    private readonly IPlayfabClientAPI playFab = null!;

    /// <summary>
    /// Both values go in one request. They are written as invariant-culture integers because the
    /// completion command parses them that way; the time is raw ticks, so changing its unit here
    /// would break the hours computed there. A failed write is only logged, not retried.
    /// </summary>
    public override void Execute(ChallengeStartedSignal signal) =>
        playFab.UpdateUserData(
            new UpdateUserDataRequest
            {
                Data = new Dictionary<string, string>
                {
                    [ChallengeConstants.BattleCountAtStartOfChallengeKey] = statistics.GetLocalUserStats().GamesPlayed.ToString(CultureInfo.InvariantCulture),
                    [ChallengeConstants.ChallengeStartTimeKey] = time.CachedServerNow.Ticks.ToString(CultureInfo.InvariantCulture),
                },
                Permission = UserDataPermission.Private,
            },
            _ => { },
            error => GameLog.Error(error.ErrorMessage ?? "The challenge's start could not be noted"));
}
