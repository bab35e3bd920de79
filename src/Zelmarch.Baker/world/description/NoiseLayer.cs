namespace Zelmarch.Baker.World.Description;

/// <summary>Rolling ground: seeded noise with features about <see cref="Scale"/> metres across, up to <see cref="Height"/> metres either way.</summary>
public sealed record NoiseLayer(float Scale, float Height, int Octaves);
