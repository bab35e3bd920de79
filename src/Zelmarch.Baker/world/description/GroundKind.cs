namespace Zelmarch.Baker.World.Description;

/// <summary>The five grounds the terrain blends, which also decide the ground material under foot.</summary>
public enum GroundKind
{
    Grass,
    Dirt,
    Rock,
    Mud,
    Sand,
}
