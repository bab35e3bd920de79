namespace Zelmarch.Baker.World.Props.Kit;

/// <summary>The ground material names colliders carry, which pick step sounds and speeds (concrete and brick sound as rock).</summary>
public static class GroundMaterials
{
    public const string Wood = "wood";
    public const string Metal = "metal";
    public const string Rock = "rock";
    public const string Dirt = "dirt";
    public const string Gravel = "gravel";
    public const string Sand = "sand";
    public const string Grass = "grass";
    public const string Mud = "mud";
    public const string Other = "other";
}
