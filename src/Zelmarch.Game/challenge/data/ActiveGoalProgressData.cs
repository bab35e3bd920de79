using System.Text.Json.Serialization;

namespace Quennet.Challenge.Data;

/// <summary>One goal's baseline: the statistic's value when the challenge was started.</summary>
public sealed class ActiveGoalProgressData
{
    [JsonPropertyName("Id")]
    public string? ID { get; set; }

    public int Initial { get; set; }
}
