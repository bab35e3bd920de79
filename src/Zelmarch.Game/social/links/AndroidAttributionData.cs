using System.Text.Json.Serialization;

namespace Quennet.Social;

/// <summary>What the attribution library reports on Android for a link that opened the game.</summary>
public sealed class AndroidAttributionData
{
    /// <summary>The inviting player's token.</summary>
    [JsonPropertyName("u")]
    public string? U;

    [JsonPropertyName("scheme")]
    public string? Scheme;

    [JsonPropertyName("host")]
    public string? Host;
}
