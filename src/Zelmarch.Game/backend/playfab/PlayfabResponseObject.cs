using System.Text.Json.Serialization;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>What the challenge scripts return: whether they succeeded and, when not, why.</summary>
public sealed record PlayfabResponseObject(
    [property: JsonPropertyName("success")] bool Success,
    [property: JsonPropertyName("error")] string? Error);
