using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Description;

/// <summary>The colours of the five grounds and where rock and sand take over (slope in degrees, height above the water in metres).</summary>
public sealed record GroundPalette(Color Grass, Color DryGrass, Color Dirt, Color Rock, Color Mud, Color Sand, float RockSlope, float SandHeight)
{
    public Color Of(GroundKind kind) => kind switch
    {
        GroundKind.Dirt => Dirt,
        GroundKind.Rock => Rock,
        GroundKind.Mud => Mud,
        GroundKind.Sand => Sand,
        _ => Grass,
    };
}
