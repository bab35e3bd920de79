/*
 * Exposes the party as observable state to read or bind to, and the requests that change it as
 * promises. A request's effect shows up in the properties; its promise tells only success or
 * failure.
 */
using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Core.MVVM.DataBinding;
using Zelmarch.Engine.Promises;

namespace Quennet.Social;

/// <summary>The local player's party ("fireteam"): members, leader, own ready flag and the invitations to another party.</summary>
public interface IPartyModel
{
    /// <summary>
    /// Null until a party of two or more has been read, and again once it is left.
    /// </summary>
    string? PartyID { get; }

    BindableProperty<bool> IsInParty { get; }

    BindableProperty<bool> IsReady { get; }

    BindableProperty<PartyEntry?> Leader { get; }

    ObservableList<PartyEntry> Members { get; }

    ObservableList<PartyInvitationEntry> Invites { get; }

    IPromise RefreshPartyInformation();

    IPromise RefreshPartyInvitations();

    IPromise LeaveParty();

    IPromise LeaderKickFromParty(string userID);

    IPromise SetReadyStatus();

    IPromise SetUnreadyStatus();

    IPromise SetSelectedCharacter(string characterID);

    IPromise SetSelectedCharacterToCurrentCharacter();

    IPromise SendPartyInvitation(string userID, string inviteMethod);

    IPromise AcceptPartyInvitation(string userID);

    IPromise RejectPartyInvitation(string userID);
}
