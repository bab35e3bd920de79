using System.Text.Json.Serialization;

namespace Quennet.Zel.Models;

/// <summary>The soldier a player brings into an online match, as JSON text in the lobby player's network token.</summary>
public sealed record UnitRawData(
    [property: JsonPropertyName("_id")] string? Id,
    [property: JsonPropertyName("user_id")] string? UserId,
    [property: JsonPropertyName("unit_id")] int UnitId,
    [property: JsonPropertyName("character_name")] string? CharacterName,
    [property: JsonPropertyName("character_type")] string? CharacterType);
