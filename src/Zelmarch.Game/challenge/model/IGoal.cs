using Quennet.Challenge.Data;

namespace Quennet.Challenge.Model;

/// <summary>One goal of the active challenge: how far its counted value has come towards its target.</summary>
public interface IGoal
{
    GoalDatasetType GoalDataset { get; }

    GoalData Data { get; }

    GoalProgress LastProgress { get; }

    string ID { get; }

    string PropertyName { get; }

    int InitialGoalValue { get; set; }

    int CurrentGoalValue { get; }

    int TargetGoalValue { get; }

    float Progress { get; }

    void SetGoalDatasets(Dictionary<GoalDatasetType, GoalDataset> datasets);

    GoalProgress UpdateGoalProgress();

    /// <summary>Makes the next update take the base value and the target again.</summary>
    void Reinitialize();
}
