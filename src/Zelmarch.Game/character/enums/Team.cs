namespace Enums;

/// <summary>The two sides of a match, or none.</summary>
public enum Team
{
    None = 0,
    Team1 = 1,
    Team2 = 2,
}
