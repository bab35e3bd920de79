using System.Text.Json.Serialization;

namespace Quennet.Challenge.Data;

/// <summary>What a statistics goal counts: the statistic and how much of it to gain after the start.</summary>
public sealed class StatisticsGoalData
{
    private GoalDatasetType parsed;
    private bool isParsed;

    public int Value { get; set; }

    public string? StatisticName { get; set; }

    public string? GoalDataset { get; set; }

    /// <summary>The dataset named by <see cref="GoalDataset"/>, parsed on the first read and kept.</summary>
    [JsonIgnore]
    public GoalDatasetType GoalDatasetType
    {
        get
        {
            if (!isParsed)
            {
                parsed = Enum.TryParse<GoalDatasetType>(GoalDataset, ignoreCase: false, out var value) && Enum.IsDefined(value) && !int.TryParse(GoalDataset, out _)
                    ? value
                    : throw new ArgumentException("No goal dataset is named " + GoalDataset, nameof(GoalDataset));
                isParsed = true;
            }

            return parsed;
        }

        set
        {
            parsed = value;
            isParsed = true;
            GoalDataset = value.ToString();
        }
    }
}
