/*
 * Keeps one visibility flag for the friends screen and raises an event when it changes. Showing
 * and hiding only fire signals; the flag moves when those signals come back to the subscribed
 * delegates, and a found game hides the screen the same way. The unseen-requests event is passed
 * on from the friends model, and link sharing and claiming go straight to their services.
 */
using Quennet.DI;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Social.Frontend;

/// <summary>
/// The friends screen's visibility, carried by two signals so that every view agrees, and the small actions beside
/// it: sharing the friend link and the count behind the unseen-requests dot.
/// </summary>
public sealed class FriendsScreenViewModel : ViewModelBase, IDisposable
{
    private readonly Action<ShowFriendScreenSignal> show;
    private readonly Action<HideFriendScreenSignal> hide;
    private readonly Action<ClientMessagingGameFoundSignal> gameFound;
    private readonly Action seenUpdated;

    [Inject]
    private readonly IFriendsModel friends = null!;

    [Inject]
    private readonly Quennet.Zel.UI.ViewStackManager stack = null!;

    [Inject]
    private readonly FriendLinkClaim claim = null!;

    public FriendsScreenViewModel()
    {
        show = _ => SetVisible(true);
        hide = _ => SetVisible(false);
        gameFound = _ => SetVisible(false);
        // Reads the event at each call, so views that subscribe later are reached too.
        seenUpdated = () => SeenFriendInvitesUpdated?.Invoke();
    }

    public event Action<bool>? ChangeFriendScreenVisibility;

    public event Action? SeenFriendInvitesUpdated;

    public bool IsVisible { get; private set; }

    public void ShowFriendsScreen() => SignalBus.Fire(new ShowFriendScreenSignal());

    public void HideFriendsScreen() => SignalBus.Fire(new HideFriendScreenSignal());

    public void ShareFriendLink()
    {
        if (friends.IsConnected)
        {
            friends.ShareFriendLink();
        }
        else
        {
            Toast(GetString(FriendsModel.NoConnectionKey, FriendsModel.NoConnectionText), ToastType.Warning, 3f);
        }
    }

    /// <summary>Claims a pasted invitation link.</summary>
    public void ClaimFriendLink(string text) => claim.Claim(text);

    public int GetUnseenInviteCount() => friends.GetUnseenFriendRequestCount();

    public void PushToStack(Component view) => stack.PushView(view);

    public void PopFromStack(Component view) => stack.PopViewIfTop(view);

    /// <summary>
    /// Also runs through Destroy; removing a handler that is already gone does nothing.
    /// </summary>
    public void Dispose() => UnsubscribeFromSignals();

    public override void Destroy() => Dispose();

    protected override void SubscribeToSignals()
    {
        SignalBus.Subscribe(show);
        SignalBus.Subscribe(hide);
        if (SignalBus.IsDeclared<ClientMessagingGameFoundSignal>())
        {
            SignalBus.Subscribe(gameFound);
        }
    }

    protected override void UnsubscribeFromSignals()
    {
        SignalBus.TryUnsubscribe(show);
        SignalBus.TryUnsubscribe(hide);
        SignalBus.TryUnsubscribe(gameFound);
        // The field is still null if teardown comes before injection.
        if (friends is not null)
        {
            friends.SeenFriendInvitesUpdated -= seenUpdated;
        }
    }

    /// <summary>
    /// Separate from the signal subscriptions because it needs the injected friends model;
    /// UnsubscribeFromSignals undoes it.
    /// </summary>
    [Inject]
    private void FollowSeenRequests() => friends.SeenFriendInvitesUpdated += seenUpdated;

    private void SetVisible(bool visible)
    {
        // A repeated show or hide ends here, so listeners hear real changes only.
        if (IsVisible == visible)
        {
            return;
        }

        // Set before the event, so a listener reading IsVisible sees the new value.
        IsVisible = visible;
        ChangeFriendScreenVisibility?.Invoke(visible);
    }
}
