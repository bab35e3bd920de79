using Zelmarch.Engine.Promises;

namespace Quennet.Social;

/// <summary>The party requests of the game-data service, one REST call each; the service decides who may do what.</summary>
public interface IPartyAPI
{
    IPromise<string, PartyMemberData[]> GetCurrentParty();

    IPromise LeaveParty();

    IPromise LeaderKickFromParty(string userID);

    IPromise SetReadyStatus();

    IPromise SetUnreadyStatus();

    IPromise SetSelectedCharacter(string characterID);

    IPromise SendPartyInvitation(string userID);

    IPromise AcceptPartyInvitation(string userID);

    IPromise RejectPartyInvitation(string userID);

    IPromise<PartyInvitationEntry[]> GetReceivedPartyInvitations();
}
