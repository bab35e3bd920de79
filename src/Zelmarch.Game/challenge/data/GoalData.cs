using System.Text.Json.Serialization;

namespace Quennet.Challenge.Data;

/// <summary>The definition of one goal of a challenge.</summary>
public sealed class GoalData
{
    [JsonPropertyName("Id")]
    public string? ID { get; set; }

    [JsonPropertyName("GoalId")]
    public string? GoalID { get; set; }

    /// <summary>The goal kind that implements it on the client.</summary>
    public string? ClientGoalClass { get; set; }

    public StatisticsGoalData? Goal { get; set; }

    public string? TextKey { get; set; }

    /// <summary>A format text whose {0} is the target.</summary>
    public string? TextKeyLong { get; set; }

    public string? IconName { get; set; }

    public string? IconBundleName { get; set; }
}
