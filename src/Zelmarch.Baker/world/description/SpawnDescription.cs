using System.Numerics;

namespace Zelmarch.Baker.World.Description;

/// <summary>A spawn point: team, role, index (higher nearer the middle), where and which way it faces (degrees).</summary>
public sealed record SpawnDescription(SpawnTeam Team, SpawnRole Role, int Index, Vector2 At, float Heading);
