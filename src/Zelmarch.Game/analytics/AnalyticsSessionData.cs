using System.Text.Json.Serialization;

namespace Quennet.Analytics;

/// <summary>The session record kept across a pause: when the app went to the background, and the session's id then.</summary>
public sealed record AnalyticsSessionData(
    [property: JsonPropertyName("end_time")] string? EndTime,
    [property: JsonPropertyName("id")] string? Id);
