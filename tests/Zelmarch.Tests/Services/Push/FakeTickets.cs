using Zelmarch.Services.Accounts;

namespace Zelmarch.Tests.Services.Push;

/// <summary>Tickets named in a table: "ticket-NAME" belongs to the player NAME.</summary>
internal sealed class FakeTickets : ISessionTickets
{
    public bool TryGetPlayer(string? ticket, out string playFabId)
    {
        playFabId = ticket is { Length: > 7 } && ticket.StartsWith("ticket-", StringComparison.Ordinal) ? ticket[7..] : string.Empty;
        return playFabId.Length > 0;
    }
}
