using Quennet.DI;
using Zelmarch.Engine.Injection;

namespace Quennet.Social;

/// <summary>Wires the social subsystem into the containers: its signals, and (with the friends screens) its services and view models.</summary>
public static class SocialModuleInstaller
{
    /// <summary>The part that lives for the whole run: the root container installs it.</summary>
    public static void InstallNonUIElements(Container container)
    {
        DeclareSignals(container);

        // TODO(#18): bind the REST clients, models, notification handler, social service, analytics and link handler.
    }

    private static void DeclareSignals(Container container)
    {
        // TODO(#18): declare ShowFriendScreenSignal and HideFriendScreenSignal, first, with the friends screen.
        container.DeclareSignal<FriendOnlineStatusChangeSignal>();
        container.DeclareSignal<FriendRequestAcceptedSignal>();
        container.DeclareSignal<FriendRequestReceivedSignal>();
        container.DeclareSignal<FriendRequestRejectedSignal>();
        container.DeclareSignal<PartyInviteReceivedSignal>();
        container.DeclareSignal<PartyPlayerJoinedSignal>();
        container.DeclareSignal<PartyPlayerLeftSignal>();
        container.DeclareSignal<PartyPlayerKickedSignal>();
        container.DeclareSignal<PartyMemberChangeCharacterSignal>();
        container.DeclareSignal<PartyMemberChangeReadySignal>();

        // TODO(#18): declare PartyMembersAllReadySignal with the party model.
        container.DeclareSignal<RequestFriendOnlineStatusRefresh>();
        container.DeclareSignal<PartyMatchCancelledSignal>();

        // TODO(#18): declare NotifyNewFriendRequestsSignal, subscribers optional, with the friend-request notifications.
    }
}
