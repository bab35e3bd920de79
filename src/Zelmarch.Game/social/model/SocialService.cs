using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;

namespace Quennet.Social;

/// <summary>Starts the social refresh after each login: friends and requests, the party and its invitations, and a link given at start.</summary>
public sealed class SocialService : IDisposable
{
    private readonly Action<AccountFetchedSignal> loggedIn;
    private SignalBus? signalBus;

    [Inject]
    private readonly IFriendsModel friends = null!;

    [Inject]
    private readonly IPartyModel party = null!;

    [Inject]
    private readonly IFriendInviteNotificationHandler notifications = null!;

    [Inject]
    private readonly FriendLinkClaim? linkClaim = null;

    [Inject]
    private readonly IAccountManagementService? accounts = null;

    public SocialService() => loggedIn = _ => HandlePlayerLoggedIn();

    [Inject]
    public SignalBus SignalBus
    {
        set
        {
            signalBus = value;
            value.Subscribe(loggedIn);
        }
    }

    public void Dispose() => signalBus?.TryUnsubscribe(loggedIn);

    private void HandlePlayerLoggedIn()
    {
        // Account data read without a session (a developer start, a test) has no one to ask the services for.
        if (accounts is not null && string.IsNullOrEmpty(accounts.GetSessionTicket()))
        {
            return;
        }

        // Another account may have signed in: its notification record is its own.
        notifications.ForgetRecord();
        friends.Refresh();
        party.RefreshPartyInformation();
        party.RefreshPartyInvitations();

        // A link the game was started with is claimed once, by the first account to sign in.
        if (FriendLinkClaim.Pending is { } link && linkClaim is not null)
        {
            FriendLinkClaim.Pending = null;
            linkClaim.Claim(link);
        }
    }
}
