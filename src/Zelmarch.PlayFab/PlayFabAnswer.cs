using System.Text.Json;
using System.Text.Json.Serialization;

namespace PlayFab;

/// <summary>The envelope of every answer: the data of a success or the error of a failure.</summary>
internal sealed record PlayFabAnswer(
    [property: JsonPropertyName("code")] int Code,
    [property: JsonPropertyName("status")] string? Status,
    [property: JsonPropertyName("data")] JsonElement? Data,
    [property: JsonPropertyName("error")] string? Error,
    [property: JsonPropertyName("errorCode")] int? ErrorCode,
    [property: JsonPropertyName("errorMessage")] string? ErrorMessage,
    [property: JsonPropertyName("errorDetails")] Dictionary<string, List<string>>? ErrorDetails);
