using System.Text.Json.Serialization;

namespace Quennet.Backend;

/// <summary>The body of an HTTP 400 answer of the game-data and social API.</summary>
public sealed record BackendErrorResponse(
    [property: JsonPropertyName("error")] string? ErrorMessage,
    [property: JsonPropertyName("code")] BackendErrorCode ErrorCode);
