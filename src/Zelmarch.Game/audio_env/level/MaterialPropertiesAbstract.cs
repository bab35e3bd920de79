using Enums;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Game.Level;

/// <summary>What a walkable level object tells the soldier about the ground at a ray's hit: its material and speed override.</summary>
public abstract class MaterialPropertiesAbstract : Component
{
    /// <summary>A speed factor painted onto the ground at the hit, when there is one.</summary>
    public abstract bool TryGetSpeedMultiplierOverride(RaycastHit hit, out float multiplier);

    public abstract bool TryGetMaterial(RaycastHit hit, out MaterialType material);
}
