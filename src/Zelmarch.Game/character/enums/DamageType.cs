namespace Enums;

/// <summary>What caused a hit.</summary>
public enum DamageType
{
    Falling = 0,
    Bullet = 1,
    Grenade = 2,
    C4 = 3,
}
