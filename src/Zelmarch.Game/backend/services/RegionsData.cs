namespace Quennet.Zel.Backend.Services;

/// <summary>The region list of the game-data API.</summary>
public sealed record RegionsData(List<RegionData>? Regions);
