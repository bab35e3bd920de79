/*
 * Holds the state that goal kinds share and leaves the counting to the derived class.
 * SetGoalDatasets is where counting starts: it keeps a reference to the dictionary, not a copy,
 * and then calls GoalDatasetInitialised, where the derived goal prepares its entries.
 */
using Quennet.Challenge.Data;

namespace Quennet.Challenge.Model;

/// <summary>The common part of the goal kinds: the definition, its id and the datasets it counts from.</summary>
public abstract class BaseGoal(GoalData data) : IGoal
{
    public virtual GoalDatasetType GoalDataset { get; protected set; }

    public virtual GoalData Data { get; protected set; } = data;

    public virtual GoalProgress LastProgress { get; protected set; }

    public virtual string ID { get; } = data.ID ?? string.Empty;

    public abstract string PropertyName { get; }

    public abstract int InitialGoalValue { get; set; }

    public abstract int CurrentGoalValue { get; }

    public abstract int TargetGoalValue { get; }

    public abstract float Progress { get; }

    protected Dictionary<GoalDatasetType, GoalDataset>? Datasets { get; private set; }

    public virtual void SetGoalDatasets(Dictionary<GoalDatasetType, GoalDataset> datasets)
    {
        // Must come before the hook below, which reads Datasets; until this assignment the
        // property is null.
        Datasets = datasets;
        GoalDatasetInitialised();
    }

    public abstract GoalProgress UpdateGoalProgress();

    public abstract void Reinitialize();

    protected abstract void GoalDatasetInitialised();
}
