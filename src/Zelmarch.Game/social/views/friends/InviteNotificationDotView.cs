using System.Globalization;
using Quennet.Social.Frontend;
using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine.UI;

namespace Quennet.Social;

/// <summary>The dot on the friends button while friend requests wait unseen, with their count on it.</summary>
public sealed class InviteNotificationDotView : View<FriendsScreenViewModel>
{
    private readonly Action seenUpdated;
    private bool subscribed;

    public InviteNotificationDotView() => seenUpdated = UpdateDot;

    public Graphic? Dot { get; init; }

    public Label? Count { get; init; }

    /// <summary>Whether the dot shows, for a test and the driver.</summary>
    public bool IsShown => Dot is { Enabled: true };

    protected override void OnStarted()
    {
        ViewModel.SeenFriendInvitesUpdated += seenUpdated;
        subscribed = true;
        UpdateDot();
    }

    // The count can change while the lobby is hidden behind a match.
    protected override void OnEnabled()
    {
        if (subscribed)
        {
            UpdateDot();
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribed && HasViewModel)
        {
            ViewModel.SeenFriendInvitesUpdated -= seenUpdated;
        }

        base.OnDestroyed();
    }

    private void UpdateDot()
    {
        var unseen = ViewModel.GetUnseenInviteCount();
        Dot?.Enabled = unseen > 0;
        Count?.Enabled = unseen > 0;
        Count?.Text = unseen.ToString(CultureInfo.InvariantCulture);
    }
}
