using Quennet.Backend;
using Quennet.Social;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Social;

/// <summary>The party service as a test sets it: the current party's members (or none, refused as 1010) and the calls made.</summary>
internal sealed class FakePartyApi : IPartyAPI
{
    public List<string> Calls { get; } = [];

    /// <summary>The members the service lists; null when the caller is in no party.</summary>
    public (string Id, bool Leader, bool Ready)[]? Party { get; set; }

    /// <summary>Whether no party is answered as the services do, a null party, rather than refused as 1010.</summary>
    public bool NoneAsNull { get; set; }

    public IPromise<string, PartyMemberData[]> GetCurrentParty()
    {
        Calls.Add("get");
        if (Party is null && NoneAsNull)
        {
            return Promise.Resolved(string.Empty, Array.Empty<PartyMemberData>());
        }

        if (Party is null)
        {
            return Promise.Rejected<string, PartyMemberData[]>(Refusal(BackendErrorCode.PartyNotExist));
        }

        return Promise.Resolved("party-1", Party.Select(m => new PartyMemberData(m.Id, "c-" + m.Id, m.Leader, m.Ready)).ToArray());
    }

    public IPromise LeaveParty() => Call("leave");

    public IPromise LeaderKickFromParty(string userID) => Call("kick " + userID);

    public IPromise SetReadyStatus() => Call("ready");

    public IPromise SetUnreadyStatus() => Call("unready");

    public IPromise SetSelectedCharacter(string characterID) => Call("character " + characterID);

    public IPromise SendPartyInvitation(string userID) => Call("invite " + userID);

    /// <summary>The invitations the service lists for the caller.</summary>
    public PartyInvitationEntry[] Invitations { get; set; } = [];

    /// <summary>The answer to an accept, which the test settles when it likes; null answers at once.</summary>
    public Promise? AcceptAnswer { get; set; }

    public IPromise AcceptPartyInvitation(string userID) => AcceptAnswer ?? Call("accept " + userID);

    public IPromise RejectPartyInvitation(string userID) => Call("reject " + userID);

    public IPromise<PartyInvitationEntry[]> GetReceivedPartyInvitations()
    {
        Calls.Add("invites");
        return Promise.Resolved(Invitations);
    }

    public static BackendRequestException Refusal(BackendErrorCode code) =>
        new(new BackendErrorResponse("refused", code), "Backend request failed with error code " + (int)code);

    private IPromise Call(string what)
    {
        Calls.Add(what);
        return Promise.Resolved();
    }
}
