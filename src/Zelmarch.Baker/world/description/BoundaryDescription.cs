namespace Zelmarch.Baker.World.Description;

/// <summary>
/// The edge of the playable square: the ground rises <see cref="Height"/> metres over <see cref="Width"/> metres,
/// starting <see cref="Inset"/> metres inside the edge, with an invisible wall at the edge itself.
/// </summary>
public sealed record BoundaryDescription(float Inset, float Width, float Height);
