using Enums;

namespace Quennet.Zel.Ability.Explosions;

/// <summary>Which damage comes from a blast rather than a shot or a fall.</summary>
public static class Explosion
{
    /// <summary>True for grenades and charges, whose damage still counts when their thrower has died since.</summary>
    public static bool IsExplosionDamage(DamageType damageType) => damageType is DamageType.Grenade or DamageType.C4;
}
