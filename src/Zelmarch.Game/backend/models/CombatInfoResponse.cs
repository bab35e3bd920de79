using System.Text.Json.Serialization;

namespace Quennet.Zel.Models;

/// <summary>
/// A match as the game-data API describes it: the answer of "game/" + id, and what a dedicated server receives
/// when its match is ready. The start and end stay the minimum date-time until set.
/// </summary>
public sealed record CombatInfoResponse
{
    [JsonPropertyName("_id")]
    public string? Id { get; init; }

    [JsonPropertyName("map")]
    public string? Map { get; init; }

    [JsonPropertyName("player_count")]
    public int PlayerCount { get; init; }

    [JsonPropertyName("time_limit")]
    public int TimeLimit { get; init; }

    [JsonPropertyName("version")]
    public string? Version { get; init; }

    [JsonPropertyName("build")]
    public string? Build { get; init; }

    [JsonPropertyName("create")]
    public string? Create { get; init; }

    [JsonPropertyName("game_server_id")]
    public string? GameServerId { get; init; }

    /// <summary>The game server's address.</summary>
    [JsonPropertyName("host")]
    public string? Host { get; init; }

    [JsonPropertyName("port")]
    public int Port { get; init; }

    [JsonPropertyName("start")]
    public DateTime Start { get; init; } = DateTime.MinValue;

    [JsonPropertyName("end")]
    public DateTime End { get; init; } = DateTime.MinValue;

    [JsonPropertyName("players")]
    public IReadOnlyList<PlayerCombatInfoResponse> Players { get; init; } = [];
}
