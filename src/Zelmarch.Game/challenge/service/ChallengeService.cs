/*
 * Moves challenge data from the backend into the model and keeps it current. Refresh waits for the
 * reward catalogue, reads two player data records and lets Apply rebuild the datasets, goals and
 * start values. Between fetches, Simulate adds match growth and UpdateFromStatistics replaces it;
 * both end in Announce, which recomputes progress and fires a signal if a goal moved. The goals
 * hold the same dataset objects, so an edit here is what they count next. Initialize connects the
 * match and completion signals.
 */
using Quennet.Challenge.Data;
using Quennet.Challenge.DI;
using Quennet.Challenge.Model;
using Quennet.Utils;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Services.Rewards;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Challenge.Service;

/// <summary>
/// Builds the challenge model from the player's read-only data and owns the datasets its goals count from: the
/// statistics at the fetch (the baseline) and the growth since, simulated during a match from the local player's
/// hits and kills and replaced after it by what the reloaded statistics show.
/// </summary>
public sealed class ChallengeService : IChallengeService, IInitializable
{
    private static readonly GoalDatasetType[] InitialDatasets = [GoalDatasetType.PlayerStatistics];

    private readonly Action<bool> onCompletedChanged;
    private readonly Action<SimulatedStatisticsChangeSignal> onSimulatedChange;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly IChallengeModel model = null!;

    [Inject]
    private readonly IClientStatisticsService statistics = null!;

    [Inject]
    private readonly IPlayerDataService playerData = null!;

    [Inject]
    private readonly IRewardFactory rewards = null!;

    [Inject]
    private readonly IJsonHandler json = null!;

    public ChallengeService()
    {
        // Reads signalBus and model only when it runs; during construction the injected fields are
        // still null.
        onCompletedChanged = completed =>
        {
            if (completed)
            {
                signalBus.Fire(new ChallengeCompletedSignal(model));
            }
        };
        onSimulatedChange = Simulate;
    }

    public Dictionary<GoalDatasetType, GoalDataset> Datasets { get; private set; } = [];

    public void Initialize()
    {
        model.IsCompleted.OnChanged += onCompletedChanged;
        signalBus.Subscribe(onSimulatedChange);
    }

    /// <summary>
    /// Waits for the factory because Apply creates the reward from the catalogue. The promise
    /// settles after the model has been rebuilt or the attempt has failed.
    /// </summary>
    public IPromise Refresh()
    {
        var result = new Promise();
        if (rewards.IsReady)
        {
            Fetch(result);
        }
        else
        {
            rewards.Ready.Then(() => Fetch(result));
        }

        return result;
    }

    public void UpdateFromStatistics()
    {
        // Before the first fetch there is no baseline to compare with, so nothing happens.
        if (!Datasets.TryGetValue(GoalDatasetType.PlayerStatistics, out var baseline) || !Datasets.TryGetValue(GoalDatasetType.SimulatedStatisticsChange, out var simulated))
        {
            return;
        }

        // Kept apart from the baseline, which stays as fetched: the growth belongs in the
        // simulated dataset, and moving the baseline as well would count it twice.
        var fresh = new GoalDataset(GoalDatasetType.PlayerStatistics, []);
        GoalDataProcessor.InitializePlayerStatistics(fresh, statistics.GetLocalUserStats());
        // The keys are copied because the loop writes to the dictionary it walks through.
        foreach (var name in simulated.Dataset.Keys.ToList())
        {
            // A statistic no goal can count has no fresh value; its growth stays as the match counted it.
            if (fresh.Dataset.TryGetValue(name, out var now))
            {
                // Replaces the match's count: a baseline of 100 and a reloaded 105 give 5, even if
                // 7 was simulated. A value below the baseline gives 0.
                simulated.Dataset[name] = Math.Max(0, now - baseline.Dataset.GetValueOrDefault(name));
            }
        }

        foreach (var goal in model.GetGoals())
        {
            goal.Reinitialize();
        }

        Announce();
    }

    private void Fetch(Promise result)
    {
        playerData.GetPlayerReadOnlyData([ChallengeConstants.ActiveChallengeKey, ChallengeConstants.ActiveChallengeProgressKey], null, null)
            .Then((data, _) =>
            {
                try
                {
                    // Apply throws for invalid definitions, unsupported rewards or unreadable
                    // JSON; the filter below turns these into a rejection, while other exception
                    // types pass through.
                    Apply(data);
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.Text.Json.JsonException or KeyNotFoundException)
                {
                    result.Reject(e);
                    return;
                }

                // Outside the try, so an exception from a caller's continuation isn't taken for
                // bad challenge data.
                result.Resolve();
            })
            .Fail(result.Reject);
    }

    private void Apply(Dictionary<string, Quennet.PlayFab.PlayerDataRecord> data)
    {
        // Simulated growth starts empty on each fetch, because the statistics read below become
        // the new baseline.
        var datasets = new Dictionary<GoalDatasetType, GoalDataset>
        {
            [GoalDatasetType.SimulatedStatisticsChange] = new(GoalDatasetType.SimulatedStatisticsChange, []),
        };
        foreach (var type in InitialDatasets)
        {
            datasets[type] = new GoalDataset(type, []);
        }

        GoalDataProcessor.InitializePlayerStatistics(datasets[GoalDatasetType.PlayerStatistics], statistics.GetLocalUserStats());
        Datasets = datasets;

        if (data.TryGetValue(ChallengeConstants.ActiveChallengeKey, out var challengeRecord))
        {
            var challenge = json.Deserialize<ChallengeData>(challengeRecord.Value) ?? throw new ArgumentException("The active challenge is not readable.");
            // The reward is created before the model is called, so a failure there leaves the
            // model's goals untouched.
            model.InitializeFromData(challenge, rewards.Create(challenge.RewardID ?? string.Empty));
        }

        if (data.TryGetValue(ChallengeConstants.ActiveChallengeProgressKey, out var progressRecord))
        {
            var progress = json.Deserialize<ActiveChallengeProgressData>(progressRecord.Value) ?? new ActiveChallengeProgressData();
            foreach (var entry in progress.GoalProgress ?? [])
            {
                var goal = model.GetGoals().FirstOrDefault(g => string.Equals(g.ID, entry.ID, StringComparison.Ordinal));
                if (goal is null)
                {
                    GameLog.Error("Failed to find goal for " + entry.ID);
                    // An entry without a goal is skipped, so the remaining goals still receive
                    // their start values.
                    continue;
                }

                // Must happen before SetGoalDatasets, which makes the goals take their base. With
                // a statistic of 120 and an Initial of 100 the base is 20; set afterwards, the
                // goal would have counted all 120.
                goal.InitialGoalValue = entry.Initial;
            }

            model.UpdateFromProgressData(progress);
        }

        model.SetGoalDatasets(Datasets);
        // The goals have just updated themselves in SetGoalDatasets, so this pass mainly brings
        // the model's overall Progress and IsCompleted up to date.
        Announce();
        signalBus.Fire(new ChallengeDataRefreshedSignal());
    }

    private void Simulate(SimulatedStatisticsChangeSignal signal)
    {
        if (Datasets.TryGetValue(GoalDatasetType.SimulatedStatisticsChange, out var simulated))
        {
            // Deltas add up from 0: 3 and then 2 give 5. A statistic that no goal counts is stored
            // too, but moves no progress.
            var value = simulated.Dataset.GetValueOrDefault(signal.StatisticName) + signal.DeltaValue;
            simulated.Dataset[signal.StatisticName] = value;
            GameLog.Info($"The match's {signal.StatisticName} grew by {signal.DeltaValue} to {value}");
        }
        else
        {
            GameLog.Error("No GoalDataset found for " + GoalDatasetType.SimulatedStatisticsChange);
        }

        Announce();
    }

    private void Announce()
    {
        var update = model.UpdateChallengeProgress();
        // The signal follows the goals' values, so it also fires for growth beyond a target.
        if (update.HasChanged)
        {
            signalBus.Fire(new ChallengeProgressUpdatedSignal(update));
        }
    }
}
