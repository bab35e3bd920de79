using System.Text.Json.Serialization;

namespace Quennet.Zel.Models;

/// <summary>The error body of the services' HTTP 500 answers.</summary>
public sealed record ServerRequestErrorResponse(
    [property: JsonPropertyName("error")] string? Error,
    [property: JsonPropertyName("code")] int ErrorCode = -1);
