/*
 * Lets the challenge service feed the model while readers follow the bindable properties.
 * InitializeFromData and SetGoalDatasets come before UpdateChallengeProgress, because the goals
 * count from those datasets.
 */
using Quennet.Challenge.Data;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Services.Rewards;
using Zelmarch.Engine.Promises;

namespace Quennet.Challenge.Model;

/// <summary>The player's active challenge on the client: its definition, reward, goals and observable states.</summary>
public interface IChallengeModel
{
    ChallengeData? Data { get; }

    BindableProperty<float> Progress { get; }

    BindableProperty<bool> HasChallenge { get; }

    BindableProperty<bool> HasStarted { get; }

    BindableProperty<bool> IsCompleted { get; }

    IReward? Reward { get; }

    IPromise StartChallenge();

    IPromise CollectCompletedChallenge();

    void InitializeFromData(ChallengeData challengeData, IReward reward);

    IReadOnlyList<IGoal> GetGoals();

    ChallengeProgress UpdateChallengeProgress();

    /// <summary>
    /// Stores the current delta as the base for later GetDeltaSnapshot calls; an empty delta leaves
    /// the stored one unchanged.
    /// </summary>
    void TakeProgressSnapshot();

    ChallengeProgress GetDeltaSnapshot();

    void SetGoalDatasets(Dictionary<GoalDatasetType, GoalDataset> datasets);

    void UpdateFromProgressData(ActiveChallengeProgressData progressData);
}
