namespace Zelmarch.Services.Accounts;

/// <summary>Answers which player a session ticket belongs to; every route that needs a caller asks it.</summary>
public interface ISessionTickets
{
    /// <summary>The PlayFab id of the ticket's player; false for a missing, unknown or ended ticket.</summary>
    bool TryGetPlayer(string? ticket, out string playFabId);
}
