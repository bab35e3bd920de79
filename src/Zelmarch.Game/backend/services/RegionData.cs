namespace Quennet.Zel.Backend.Services;

/// <summary>One region of the region list: its name and an address to ping.</summary>
public sealed record RegionData(string? Region, string? Hostname);
