using System.Numerics;

namespace Zelmarch.Baker.World.Description;

/// <summary>A round patch of one ground, fading out over its outer third.</summary>
public sealed record Paint(Vector2 At, float Radius, GroundKind Ground);
