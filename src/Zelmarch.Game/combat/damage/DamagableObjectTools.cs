using Enums;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Game;

/// <summary>Hands damage to the damageable components of a hit object.</summary>
public static class DamagableObjectTools
{
    /// <summary>Calls <see cref="IDamagableObject.Damage"/> on every damageable component of the target, in component order.</summary>
    public static void DamageObjects(SceneObject target, int damage, CharacterBehaviour? inflictor, DamageType damageType)
    {
        foreach (var damagable in target.GetComponents<IDamagableObject>())
        {
            damagable.Damage(damage, inflictor, damageType);
        }
    }
}
