namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The signed-in PlayFab account, as far as the web clients need it.</summary>
public interface IAccountManagementService
{
    /// <summary>The session ticket of the signed-in account; null or empty before login.</summary>
    string? GetSessionTicket();
}
