using System.Text.Json.Serialization;

namespace Zelmarch.Services.Api;

/// <summary>One region of the region list and the address to ping it at.</summary>
public sealed record RegionHost([property: JsonPropertyName("Region")] string Region, [property: JsonPropertyName("Hostname")] string Hostname);
