/*
 * Shows a button that opens the friends screen and a badge with the number of unseen requests. The
 * count is never stored: UpdateBadge asks the view model again at creation, at each enabling and
 * whenever SeenFriendInvitesUpdated is raised.
 */
using System.Globalization;
using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Social.Frontend.View;

/// <summary>The lobby's friends button: opens the friends screen, and counts the friend requests not yet seen.</summary>
public sealed class FriendsButtonView : View<FriendsScreenViewModel>
{
    private readonly Action clicked;
    private readonly Action seen;

    public FriendsButtonView()
    {
        clicked = () =>
        {
            ViewModel.PlayClickSound();
            ViewModel.ShowFriendsScreen();
        };
        // Kept as a field so that OnCreated and OnDestroyed add and remove the same delegate.
        seen = UpdateBadge;
    }

    public Button? Button { get; init; }

    public SceneObject? Badge { get; init; }

    public Label? Count { get; init; }

    protected override void OnCreated()
    {
        Button?.OnClick += clicked;
        ViewModel.SeenFriendInvitesUpdated += seen;
        UpdateBadge();
    }

    protected override void OnEnabled() => UpdateBadge();

    protected override void OnDestroyed()
    {
        Button?.OnClick -= clicked;
        // The view model may be gone before the view, and then there is nothing to unsubscribe
        // from.
        if (HasViewModel)
        {
            ViewModel.SeenFriendInvitesUpdated -= seen;
        }

        base.OnDestroyed();
    }

    private void UpdateBadge()
    {
        var unseen = ViewModel.GetUnseenInviteCount();
        // At zero the badge is hidden, though its text is still set to "0".
        Badge?.SetActive(unseen > 0);
        Count?.Text = unseen.ToString(CultureInfo.InvariantCulture);
    }
}
