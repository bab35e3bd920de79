namespace Enums;

/// <summary>A soldier's role, which decides weapon and ability.</summary>
public enum Role
{
    Rifle = 0,
    Sniper = 1,
    Scout = 2,
}
