using System.Text.Json.Serialization;

namespace Zelmarch.Services.Api;

/// <summary>One content-delivery host of the list clients ping: its region and "HOST:PORT", without a scheme.</summary>
public sealed record ContentHost([property: JsonPropertyName("region")] string Region, [property: JsonPropertyName("host")] string Host);
