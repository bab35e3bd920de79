namespace Enums;

/// <summary>The special ability a soldier carries besides the weapon.</summary>
public enum AbilityType
{
    None = 0,
    SpyPlane = 1,
    Grenade = 2,
    Barrier = 3,
    C4 = 4,
}
