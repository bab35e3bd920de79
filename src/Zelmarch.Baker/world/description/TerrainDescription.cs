namespace Zelmarch.Baker.World.Description;

/// <summary>How the ground is shaped, applied in this order: noise, hills and hollows, flats, river beds, paths, the boundary.</summary>
public sealed record TerrainDescription(
    float BaseHeight,
    IReadOnlyList<NoiseLayer> Noise,
    IReadOnlyList<Bump> Bumps,
    IReadOnlyList<Flat> Flats,
    IReadOnlyList<RiverBed> Rivers,
    IReadOnlyList<PathStrip> Paths,
    IReadOnlyList<Paint> Paint,
    BoundaryDescription Boundary,
    FarHillsDescription FarHills);
