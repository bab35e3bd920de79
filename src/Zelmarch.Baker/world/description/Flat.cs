using System.Numerics;

namespace Zelmarch.Baker.World.Description;

/// <summary>
/// Level ground for a building, a paddy or raised sniper ground: a rectangle (turned by <see cref="Yaw"/> degrees)
/// at the ground's height at its centre plus <see cref="Rise"/>, or at <see cref="Height"/> when given, meeting the
/// terrain around it over <see cref="Blend"/> metres (a ramp, never a step).
/// </summary>
public sealed record Flat(Vector2 At, Vector2 Size, float Yaw, float? Height, float Rise, float Blend, GroundKind? Ground);
