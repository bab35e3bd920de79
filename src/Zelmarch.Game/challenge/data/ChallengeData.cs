using System.Text.Json.Serialization;

namespace Quennet.Challenge.Data;

/// <summary>The definition of the player's active challenge, as the "ActiveChallenge" read-only data holds it.</summary>
public sealed class ChallengeData
{
    [JsonPropertyName("Id")]
    public string? ID { get; set; }

    public int Priority { get; set; }

    public string? TextKeyTitle { get; set; }

    public string? TextKeyRules { get; set; }

    public string? TextKeyNewChallengeTitle { get; set; }

    public string? TextKeyNewChallengeRules { get; set; }

    [JsonPropertyName("RewardId")]
    public string? RewardID { get; set; }

    /// <summary>The goal definitions; taken out (set to null) once the model has built its goals from them.</summary>
    public GoalData[]? Goals { get; set; }
}
