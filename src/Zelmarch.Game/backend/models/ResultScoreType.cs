namespace Quennet.Zel.Data;

/// <summary>What an after-match score row counts.</summary>
public enum ResultScoreType
{
    Spots = 0,
    Suppressions = 1,
    Capture = 2,
    Damage = 3,
    Kills = 4,
    Contribution = 5,
    Trophies = 6,
}
