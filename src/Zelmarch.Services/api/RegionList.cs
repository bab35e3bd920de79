using System.Text.Json.Serialization;

namespace Zelmarch.Services.Api;

/// <summary>The answer of the region list: every region with an address that clients ping to measure it.</summary>
public sealed record RegionList([property: JsonPropertyName("Regions")] IReadOnlyList<RegionHost> Regions);
