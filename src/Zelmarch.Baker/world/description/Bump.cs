using System.Numerics;

namespace Zelmarch.Baker.World.Description;

/// <summary>A round hill (positive height) or hollow (negative), smooth from its centre to its radius.</summary>
public sealed record Bump(Vector2 At, float Radius, float Height);
