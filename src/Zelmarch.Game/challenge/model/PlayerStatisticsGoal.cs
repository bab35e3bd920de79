/*
 * Computes progress from two dataset entries of the same statistic. GoalDatasetInitialised makes
 * sure both entries exist and runs the first update; later updates add the simulated change to a
 * base value that is held until Reinitialize. Goals are equal by ID, statistic and defined
 * dataset, so a snapshot entry still matches a goal rebuilt from newer data.
 */
using Quennet.Challenge.Data;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Challenge.Model;

/// <summary>
/// A goal counting how much one player statistic has grown since the challenge started: the growth the backend
/// knew at the last fetch (base value) plus the growth simulated on the client since then.
/// </summary>
public class PlayerStatisticsGoal : BaseGoal, IEquatable<PlayerStatisticsGoal>
{
    private float progress;
    private bool initialised;
    private int baseValue;
    private int currentValue;
    private int targetValue;

    public PlayerStatisticsGoal(GoalData data)
        : base(data)
    {
        // The definition's dataset takes part only in the goal's identity: the baseline is always the player's statistics.
        GoalDataset = GoalDatasetType.PlayerStatistics;
    }

    public override string PropertyName => Data.Goal?.StatisticName ?? string.Empty;

    /// <summary>
    /// Used only when the base value is taken; a value set later has no effect until Reinitialize
    /// and another update.
    /// </summary>
    public override int InitialGoalValue { get; set; }

    public override int CurrentGoalValue => currentValue;

    public override int TargetGoalValue => targetValue;

    public override float Progress => progress;

    /// <summary>
    /// Leaves currentValue alone, so the next update still reports its change against the last
    /// known value.
    /// </summary>
    public override void Reinitialize() => initialised = false;

    public override GoalProgress UpdateGoalProgress()
    {
        if (!initialised)
        {
            if (!TryRead(GoalDataset, out var value))
            {
                throw new ArgumentOutOfRangeException(nameof(Data), $"{GoalDataset} does not contain statistic for StatisticsName={PropertyName}");
            }

            // With a statistic of 120 and an initial value of 100 the base is 20; a simulated
            // change of 5 makes 25, which is half of a target of 50.
            baseValue = value - InitialGoalValue;
            targetValue = Data.Goal?.Value ?? 0;
            initialised = true;
        }

        var previous = currentValue;
        if (!TryRead(GoalDatasetType.SimulatedStatisticsChange, out var simulated))
        {
            throw new ArgumentOutOfRangeException(nameof(Data), $"SimulatedStatisticsChange does not contain statistic for StatisticsName={PropertyName}");
        }

        // Not capped, unlike the fraction: 60 of 50 stays 60 while progress stops at 1.
        currentValue = baseValue + simulated;

        // A target of 0 cannot pass the content checks; should one arrive, the goal counts as reached.
        progress = targetValue > 0 ? Math.Min(currentValue, targetValue) / (float)targetValue : 1f;
        LastProgress = new GoalProgress(this, previous, currentValue, currentValue >= targetValue, previous != currentValue);
        return LastProgress;
    }

    public virtual bool Equals(PlayerStatisticsGoal? other) =>
        other is not null && (ReferenceEquals(this, other)
            || (PropertyName == other.PropertyName && DefinedDataset() == other.DefinedDataset() && ID == other.ID));

    /// <summary>
    /// Asks for the exact type, so an instance of a derived class is equal here only to itself.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is not null && (ReferenceEquals(this, obj) || (obj.GetType() == typeof(PlayerStatisticsGoal) && Equals((PlayerStatisticsGoal)obj)));

    public override int GetHashCode()
    {
        unchecked
        {
            // Uses the same three parts as Equals; change both together, or equal goals could get
            // different hashes.
            return (ID.GetHashCode(StringComparison.Ordinal) * 397) ^ (PropertyName.GetHashCode(StringComparison.Ordinal) * 397)
                ^ ((DefinedDataset()?.ToString() ?? string.Empty).GetHashCode(StringComparison.Ordinal) * 397);
        }
    }

    protected override void GoalDatasetInitialised()
    {
        foreach (var type in new[] { GoalDataset, GoalDatasetType.SimulatedStatisticsChange })
        {
            if (Datasets is null || !Datasets.TryGetValue(type, out var dataset))
            {
                GameLog.Error($"Datasets don't contain {type} dataset.");
                // Only logged here; the update after the loop throws ArgumentOutOfRangeException
                // for the missing dataset.
                continue;
            }

            // Keeps an existing count and otherwise adds 0, without which TryRead would fail. The
            // dataset is shared, so this key also lets ChallengeService.UpdateFromStatistics find
            // a statistic that no match has moved.
            dataset.Dataset.TryAdd(PropertyName, 0);
        }

        UpdateGoalProgress();
    }

    /// <summary>
    /// Null without a Goal. A name that matches no dataset makes the getter throw
    /// ArgumentException, which passes through Equals and GetHashCode.
    /// </summary>
    private GoalDatasetType? DefinedDataset() => Data.Goal?.GoalDatasetType;

    private bool TryRead(GoalDatasetType type, out int value)
    {
        value = 0;
        if (Datasets is null || !Datasets.TryGetValue(type, out var dataset))
        {
            GameLog.Error($"Datasets don't contain {type} dataset.");
            return false;
        }

        if (!dataset.Dataset.TryGetValue(PropertyName, out value))
        {
            GameLog.Error($"{type} dataset does not contain statistic for StatisticsName={PropertyName}");
            return false;
        }

        return true;
    }
}
