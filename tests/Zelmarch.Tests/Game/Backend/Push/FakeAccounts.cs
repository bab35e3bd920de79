using Quennet.Zel.Backend.PlayFab;

namespace Zelmarch.Tests.Game.Backend.Push;

/// <summary>An account service holding a ticket set by the test.</summary>
internal sealed class FakeAccounts(string? ticket) : AccountManagementService
{
    public string? Ticket { get; set; } = ticket;

    public override string? GetSessionTicket() => Ticket;
}
