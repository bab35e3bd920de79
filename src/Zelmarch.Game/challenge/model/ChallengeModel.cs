/*
 * Joins a challenge's definition, reward and datasets into one observable state.
 * InitializeFromData builds the goals and SetGoalDatasets hands them the shared dictionary;
 * HasChallenge turns true once both have supplied their part. UpdateChallengeProgress then asks
 * each goal for its value and publishes the mean. StartChallenge and CollectCompletedChallenge go
 * through RunScript, which turns a script's reply into a promise. Differences across a match are
 * measured against the snapshot held in the session, which CleanUp empties along with the goals.
 */
using PlayFab.ClientModels;
using Quennet.Challenge.Data;
using Quennet.Challenge.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Services.Rewards;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Challenge.Model;

/// <summary>
/// Holds the active challenge for the whole run: starts and collects it through the backend's scripts, recomputes
/// progress when the datasets move, and keeps the snapshot taken when a match became ready, so that the lobby can
/// show afterwards how far each goal moved.
/// </summary>
public sealed class ChallengeModel : IChallengeModel, IAccountData
{
    private readonly MutableBindableProperty<float> progress = new(0f);
    private readonly MutableBindableProperty<bool> hasChallenge = new(false);
    private readonly MutableBindableProperty<bool> hasStarted = new(false);
    private readonly MutableBindableProperty<bool> isCompleted = new(false);
    private readonly List<IGoal> goals = [];
    private Dictionary<GoalDatasetType, GoalDataset>? datasets;
    /// <summary>
    /// Set when the start script succeeds and cleared when UpdateFromProgressData announces the
    /// start.
    /// </summary>
    private bool startedByPlayer;

    [Inject]
    private readonly IJsonHandler json = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly IGameSessionModel session = null!;

    [Inject]
    private readonly IPlayfabClientAPI playFab = null!;

    public ChallengeData? Data { get; private set; }

    public IReward? Reward { get; private set; }

    public BindableProperty<float> Progress => progress;

    public BindableProperty<bool> HasChallenge => hasChallenge;

    public BindableProperty<bool> HasStarted => hasStarted;

    public BindableProperty<bool> IsCompleted => isCompleted;

    public IReadOnlyList<IGoal> GetGoals() => goals;

    /// <summary>
    /// Success only sets the flag; HasStarted stays as it is until UpdateFromProgressData receives
    /// progress data that says so.
    /// </summary>
    public IPromise StartChallenge() =>
        RunScript(ChallengeConstants.StartChallengeFunction, () => startedByPlayer = true, error => new InvalidOperationException($"StartChallenge failed with {error}."));

    /// <summary>
    /// CleanUp runs before the promise resolves, so a caller's continuation finds no goals and no
    /// reward; whatever it wants to show must be read beforehand.
    /// </summary>
    public IPromise CollectCompletedChallenge() =>
        RunScript(ChallengeConstants.CompleteChallengeFunction, CleanUp, error => new ChallengeNotCompleteException($"CompleteChallenge failed with {error}."));

    /// <summary>
    /// Checks the definitions and creates the goals before touching the model, so a rejected
    /// challenge leaves the previous one in place. Null or empty Goals throw.
    /// </summary>
    public void InitializeFromData(ChallengeData challengeData, IReward reward)
    {
        if (challengeData.Goals is not { Length: > 0 } definitions)
        {
            throw new ArgumentNullException("challengeData.Goal", "challengeData must contain valid Goals.");
        }

        // The key is goal class plus statistic, so two goals of one class on the same statistic
        // clash even when their IDs and targets differ.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var definition in definitions)
        {
            if (definition.Goal is null)
            {
                throw new ArgumentException("Every goal must say what it counts.", "challengeData.Goals");
            }

            if (!keys.Add($"{definition.ClientGoalClass}_{definition.Goal.StatisticName}"))
            {
                throw new ArgumentException("Goals can not contain multiple versions of the same goal.", "challengeData.Goals");
            }
        }

        // ToList creates the goals here; a lazy query would meet an unknown goal class only after
        // the old goals were cleared.
        var made = definitions.Select(GoalFactory.CreateGoalFromGoalName).ToList();
        goals.Clear();
        goals.AddRange(made);
        // This changes the caller's object: from here the goals are reached through GetGoals, and
        // passing the same instance again throws because its Goals are null.
        challengeData.Goals = null;
        Data = challengeData;
        Reward = reward;
        UpdateHasChallenge();
    }

    /// <summary>
    /// Each goal computes its progress as soon as it gets the datasets, so InitialGoalValue must be
    /// set before this call. The overall Progress changes only with the next
    /// UpdateChallengeProgress.
    /// </summary>
    public void SetGoalDatasets(Dictionary<GoalDatasetType, GoalDataset> datasets)
    {
        this.datasets = datasets;
        foreach (var goal in goals)
        {
            goal.SetGoalDatasets(datasets);
        }

        UpdateHasChallenge();
    }

    public void UpdateFromProgressData(ActiveChallengeProgressData progressData)
    {
        // Read before the next line overwrites it, since the signal depends on the step from not
        // started to started.
        var hadStarted = hasStarted.Value;
        hasStarted.Value = progressData.HasStarted;
        // Only the player's own start is announced: the first fetch of a run also finds a started challenge, and the
        // start data noted then would be wrong.
        if (!hadStarted && progressData.HasStarted && startedByPlayer)
        {
            startedByPlayer = false;
            signalBus.Fire(new ChallengeStartedSignal());
        }
    }

    public ChallengeProgress UpdateChallengeProgress()
    {
        var previous = progress.Value;
        var changed = new List<GoalProgress>();
        foreach (var goal in goals)
        {
            var update = goal.UpdateGoalProgress();
            if (update.HasChanged)
            {
                changed.Add(update);
            }
        }

        // Progress is written before IsCompleted, so a handler of IsCompleted reads the matching
        // fraction.
        progress.Value = OverallProgress();
        isCompleted.Value = Approximately(progress.Value, 1f);
        // The last argument follows the goals, not the fraction: a goal going from 12 to 13 with a
        // target of 10 stays at 1, yet counts as a change.
        return new ChallengeProgress(previous, progress.Value, changed, isCompleted.Value, changed.Count > 0);
    }

    public void TakeProgressSnapshot()
    {
        var delta = GetDeltaSnapshot();
        if (delta.IsEmpty)
        {
            return;
        }

        // The stored values become the "previous" side of the next GetDeltaSnapshot.
        session.ChallengeSnapshot = delta;
    }

    /// <summary>
    /// Compares the goals with the session's snapshot. The goals are updated here, while the
    /// overall fraction is the one left by the last UpdateChallengeProgress.
    /// </summary>
    public ChallengeProgress GetDeltaSnapshot()
    {
        // The session's copy outlives the scene loads around a match; the model's own is the same value.
        var last = session.ChallengeSnapshot;
        var deltas = new List<GoalProgress>();
        foreach (var goal in goals)
        {
            if (last.GoalsProgresses is { } before)
            {
                // Stays 0 for a goal the snapshot doesn't hold, so its whole current value shows
                // as growth.
                var previous = 0;
                foreach (var entry in before)
                {
                    // Compared by value because InitializeFromData makes new goal objects. With 3
                    // in the snapshot and 7 now, the entry runs from 3 to 7.
                    if (entry.Goal.Equals(goal))
                    {
                        previous = entry.CurrentGoalValue;
                        break;
                    }
                }

                var update = goal.UpdateGoalProgress();
                deltas.Add(new GoalProgress(goal, previous, update.CurrentGoalValue, update.IsCompleted, previous != update.CurrentGoalValue));
            }
            else
            {
                // Without snapshot entries the goal's own change since its last update is used.
                deltas.Add(goal.UpdateGoalProgress());
            }
        }

        return new ChallengeProgress(last.CurrentProgress, progress.Value, deltas, Approximately(progress.Value, 1f), !Approximately(last.CurrentProgress, progress.Value));
    }

    public void ClearData() => CleanUp();

    private void CleanUp()
    {
        hasChallenge.Value = false;
        isCompleted.Value = false;
        hasStarted.Value = false;
        progress.Value = 0f;
        goals.Clear();
        // With datasets and Reward both null, HasChallenge can't turn true again until both are
        // supplied anew; Data alone isn't enough.
        datasets = null;
        Reward = null;
        session.ChallengeSnapshot = ChallengeProgress.Empty;
    }

    /// <summary>
    /// Resolves only on a reply with Success true. A script error, a refusal or an unreadable reply
    /// rejects with the exception made by refusal; a failed request rejects with
    /// PlayFabErrorException.
    /// </summary>
    private IPromise RunScript(string function, Action onSuccess, Func<string?, Exception> refusal)
    {
        var result = new Promise();
        playFab.ExecuteCloudScript(
            new ExecuteCloudScriptRequest { FunctionName = function, GeneratePlayStreamEvent = true },
            answer =>
            {
                // A request can succeed although the script itself failed, so the script's error
                // is checked before its result is read.
                var reply = answer.Error is null && answer.FunctionResult is not null
                    ? Read(json.Serialize(answer.FunctionResult))
                    : null;
                if (reply is { Success: true })
                {
                    onSuccess();
                    result.Resolve();
                }
                else
                {
                    // The script's own message comes first, then the execution error, then the
                    // fixed text, which also covers a reply that could not be parsed.
                    result.Reject(refusal(reply?.Error ?? answer.Error?.Message ?? "no answer from the script"));
                }
            },
            error => result.Reject(new PlayFabErrorException(error)));
        return result;
    }

    private PlayfabResponseObject? Read(string text)
    {
        try
        {
            return json.Deserialize<PlayfabResponseObject>(text);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private float OverallProgress()
    {
        var sum = 0f;
        foreach (var goal in goals)
        {
            sum += goal.Progress;
        }

        // The mean of the goals, so 0.5 and 1 give 0.75. Max keeps an empty list from dividing 0
        // by 0 and yields 0.
        return sum / Math.Max(goals.Count, 1);
    }

    private void UpdateHasChallenge()
    {
        // Tests all three parts because the definition and the datasets may arrive in either
        // order; only CleanUp sets the property back to false.
        if (Reward is not null && datasets is not null && Data is not null)
        {
            hasChallenge.Value = true;
        }
    }

    /// <summary>
    /// The tolerance grows with the values: 0.9999995 counts as 1. The small floor makes two zeros
    /// equal, since 0 &lt; 0 would be false.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
