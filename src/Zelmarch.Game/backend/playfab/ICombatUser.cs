namespace Quennet.Zel.Backend.PlayFab;

/// <summary>A player as a match sees it: the account and the soldier they play.</summary>
public interface ICombatUser
{
    string UserID { get; }

    /// <summary>The PlayFab character id of the soldier the player uses now.</summary>
    string CurrentUnitID { get; }
}
