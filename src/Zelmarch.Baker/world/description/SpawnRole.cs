namespace Zelmarch.Baker.World.Description;

/// <summary>The role a spawn point is for, by the game's numbers.</summary>
public enum SpawnRole
{
    Rifle = 0,
    Sniper = 1,
    Scout = 2,
}
