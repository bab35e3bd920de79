/*
 * Shows and hides one window as the view model raises ChangeFriendScreenVisibility; the back
 * button only asks the view model to hide and never touches the window itself. OnCreated starts
 * with the window hidden and subscribes, and OnDestroyed undoes those subscriptions. While the
 * window is open the view sits on the view model's stack, and a pasted link travels from LinkField
 * through ClaimLink to the view model.
 */
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Social.Frontend.View;

/// <summary>
/// The friends screen over the lobby: friends, requests and the player search on three tabs, and the invitation link
/// to share or to paste. It opens and closes on the two screen signals, so every view agrees whether it is up.
/// </summary>
public sealed class FriendsScreenView : View<FriendsScreenViewModel>, IBackButtonHandler
{
    public const int UnselectedTabIndex = -1;
    public const int FriendsTabIndex = 0;
    public const int InvitesTabIndex = 1;
    public const int SearchTabIndex = 2;

    private readonly MutableBindableProperty<int> selectedTab = new(0);
    private readonly Action<bool> visibility;
    private readonly Action claim;
    /// <summary>
    /// Wraps a lambda, so OnDestroyed can remove it only through this stored instance; a newly
    /// written lambda would not compare equal.
    /// </summary>
    private readonly Action<string> claimSubmitted;

    public FriendsScreenView()
    {
        visibility = SetVisible;
        claim = ClaimLink;
        claimSubmitted = _ => ClaimLink();
    }

    public SceneObject Window { get; init; } = null!;

    public ReactiveTabPanelView? Tabs { get; init; }

    public TextField? LinkField { get; init; }

    public Button? ClaimButton { get; init; }

    public void HandleBackEvent() => ViewModel.HideFriendsScreen();

    public void SelectFriendsTab() => SelectTab(FriendsTabIndex);

    public void SelectInvitesTab() => SelectTab(InvitesTabIndex);

    public void SelectSearchTab() => SelectTab(SearchTabIndex);

    protected override void OnCreated()
    {
        Window.SetActive(false);
        Tabs?.BindTo(selectedTab);
        ViewModel.ChangeFriendScreenVisibility += visibility;
        ClaimButton?.OnClick += claim;
        LinkField?.OnSubmit += claimSubmitted;
    }

    protected override void OnDestroyed()
    {
        if (HasViewModel)
        {
            ViewModel.ChangeFriendScreenVisibility -= visibility;
            // Covers destruction while the window is still open, when no closing event will reach
            // SetVisible any more.
            ViewModel.PopFromStack(this);
        }

        ClaimButton?.OnClick -= claim;
        LinkField?.OnSubmit -= claimSubmitted;
        base.OnDestroyed();
    }

    private void SetVisible(bool visible)
    {
        // A repeated event with the same value stops here, so one opening pushes this view once.
        if (visible == Window.ActiveSelf)
        {
            return;
        }

        Window.SetActive(visible);
        if (visible)
        {
            // Each opening starts on the friends tab, whichever tab was left selected.
            Tabs?.SelectTab(FriendsTabIndex, skipAnimation: true);
            ViewModel.PushToStack(this);
        }
        else
        {
            LinkField?.SetTextWithoutNotify(string.Empty);
            ViewModel.PopFromStack(this);
        }
    }

    private void SelectTab(int index)
    {
        ViewModel.PlayClickSound();
        Tabs?.SelectTab(index, skipAnimation: true);
    }

    private void ClaimLink()
    {
        // Blank input, such as two spaces, ends here without a sound or a claim.
        if (LinkField is null || LinkField.Text.Trim().Length == 0)
        {
            return;
        }

        ViewModel.PlayClickSound();
        // The text goes on as typed, since the trim above serves only the blank test.
        ViewModel.ClaimFriendLink(LinkField.Text);
        LinkField.SetTextWithoutNotify(string.Empty);
    }
}
