using System.Text.Json.Serialization;

namespace Quennet.Zel.Models;

/// <summary>A game server's status: whether it should shut down, and the match it serves.</summary>
public sealed record GameServerStatusResponse(
    [property: JsonPropertyName("shutdown")] bool Shutdown,
    [property: JsonPropertyName("game")] CombatInfoResponse? Game);
