using System.Text.Json.Serialization;

namespace Quennet.Zel.Models;

/// <summary>The result of granting soldiers: whether it took, and the characters made.</summary>
public sealed record GrantCharactersResponse(
    [property: JsonPropertyName("success")] bool Success,
    [property: JsonPropertyName("characters")] IReadOnlyList<GrantCharactersResponse.CharacterData>? Characters)
{
    /// <summary>One character made: its new id, name, catalog item id and the token instance spent for it.</summary>
    public sealed record CharacterData(
        [property: JsonPropertyName("id")] string? Id,
        [property: JsonPropertyName("name")] string? Name,
        [property: JsonPropertyName("type")] string? Type,
        [property: JsonPropertyName("itemInstanceId")] string? ItemInstanceId);
}
