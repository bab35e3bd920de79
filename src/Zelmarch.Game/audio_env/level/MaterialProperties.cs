using Enums;
using Quennet.Game.Level;
using Zelmarch.Engine.Physics;

/// <summary>A prop's one ground material, wherever it is hit; props never override the speed.</summary>
public sealed class MaterialProperties : MaterialPropertiesAbstract
{
    /// <summary>The sound / speed material for this object.</summary>
    public MaterialType Material { get; set; }

    public override bool TryGetSpeedMultiplierOverride(RaycastHit hit, out float multiplier)
    {
        multiplier = 1f;
        return false;
    }

    public override bool TryGetMaterial(RaycastHit hit, out MaterialType material)
    {
        material = Material;
        return true;
    }
}
