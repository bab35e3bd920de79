namespace Zelmarch.Baker.World.Description;

/// <summary>The side a spawn point belongs to, by the game's numbers.</summary>
public enum SpawnTeam
{
    None = 0,
    Team1 = 1,
    Team2 = 2,
}
