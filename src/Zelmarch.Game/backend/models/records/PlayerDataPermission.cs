namespace Quennet.PlayFab;

/// <summary>Who may read one value of a player's data.</summary>
public enum PlayerDataPermission
{
    Private = 0,
    Public = 1,
}
