namespace Quennet.Zel.Backend.PlayFab;

/// <summary>A player as a match sees it: the account, its name, age and rank, and the soldier they play.</summary>
public interface ICombatUser
{
    string? UserID { get; }

    string? DisplayName { get; }

    /// <summary>When the account was made, as RFC 1123 text.</summary>
    string? CreateDate { get; }

    int Rank { get; }

    /// <summary>The PlayFab character id of the soldier the player uses now.</summary>
    string? CurrentUnitID { get; set; }
}
