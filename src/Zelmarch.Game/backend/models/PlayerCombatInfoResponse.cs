using System.Text.Json.Serialization;

namespace Quennet.Zel.Models;

/// <summary>One player of a match description: the account, the soldier's character id and the team (a <c>Team</c> value).</summary>
public sealed record PlayerCombatInfoResponse(
    [property: JsonPropertyName("playfab_id")] string? PlayfabId,
    [property: JsonPropertyName("playfab_unit_id")] string? PlayfabUnitId,
    [property: JsonPropertyName("team")] int Team);
