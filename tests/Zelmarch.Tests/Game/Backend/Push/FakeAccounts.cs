using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Backend.Push;

/// <summary>An account service holding a ticket set by the test, and noting the log-outs asked of it.</summary>
internal sealed class FakeAccounts(string? ticket) : AccountManagementService
{
    public string? Ticket { get; set; } = ticket;

    /// <summary>Whether the account has a login besides this device.</summary>
    public bool Linked { get; set; }

    public List<(bool PreserveSocial, bool UnlinkDevice)> Logouts { get; } = [];

    public override string? GetSessionTicket() => Ticket;

    public override bool IsAnyAccountLinked(bool includeUnverified) => Linked;

    public override IPromise Logout(bool preserveCurrentSocialSession, bool unlinkDevice)
    {
        Logouts.Add((preserveCurrentSocialSession, unlinkDevice));
        return new Promise();
    }
}
