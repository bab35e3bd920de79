namespace Quennet.Zel.Combat;

/// <summary>A bullet's damage by the distance it flew: full up to the drop's start, least beyond its stop, linear between.</summary>
public static class BulletDamage
{
    public static float FallOff(float distance, float dropStart, float dropStop, float damageMax, float damageMin)
    {
        if (distance < dropStart)
        {
            return damageMax;
        }

        if (distance > dropStop)
        {
            return damageMin;
        }

        // A drop that starts where it stops has no slope: the distance is both, and the full damage holds.
        if (dropStop <= dropStart)
        {
            return damageMax;
        }

        return damageMax + (distance - dropStart) * (damageMin - damageMax) / (dropStop - dropStart);
    }

    /// <summary>Armour in percent takes its share of a hit on a player soldier; NPCs wear none.</summary>
    public static int Armoured(int damage, float armourPercent) => (int)MathF.Ceiling((1f - armourPercent / 100f) * damage);
}
