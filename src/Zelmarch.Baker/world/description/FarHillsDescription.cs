namespace Zelmarch.Baker.World.Description;

/// <summary>The coarse ring of hills beyond the boundary, out to <see cref="Radius"/> metres from the centre, rising up to <see cref="Height"/>.</summary>
public sealed record FarHillsDescription(float Radius, float Height);
