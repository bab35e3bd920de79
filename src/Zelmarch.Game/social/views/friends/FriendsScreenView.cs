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
    private readonly Action close;
    private readonly Action share;
    private readonly Action claim;
    private readonly Action<string> claimSubmitted;

    public FriendsScreenView()
    {
        visibility = SetVisible;
        close = () =>
        {
            ViewModel.PlayClickSound();
            ViewModel.HideFriendsScreen();
        };
        share = () =>
        {
            ViewModel.PlayClickSound();
            ViewModel.ShareFriendLink();
        };
        claim = ClaimLink;
        claimSubmitted = _ => ClaimLink();
    }

    public SceneObject Window { get; init; } = null!;

    public ReactiveTabPanelView? Tabs { get; init; }

    public Button? CloseButton { get; init; }

    public Button? ShareButton { get; init; }

    public TextField? LinkField { get; init; }

    public Button? ClaimButton { get; init; }

    public void HandleBackEvent() => ViewModel.HideFriendsScreen();

    public void ShowFriendsView() => ViewModel.ShowFriendsScreen();

    public void HideFriendsView() => ViewModel.HideFriendsScreen();

    public void SelectFriendsTab() => Tabs?.SelectTab(FriendsTabIndex, skipAnimation: false);

    public void SelectInvitesTab() => Tabs?.SelectTab(InvitesTabIndex, skipAnimation: false);

    public void SelectSearchTab() => Tabs?.SelectTab(SearchTabIndex, skipAnimation: false);

    protected override void OnCreated()
    {
        Window.SetActive(false);
        Tabs?.BindTo(selectedTab);
        ViewModel.ChangeFriendScreenVisibility += visibility;
        CloseButton?.OnClick += close;
        ShareButton?.OnClick += share;
        ClaimButton?.OnClick += claim;
        LinkField?.OnSubmit += claimSubmitted;
    }

    protected override void OnDestroyed()
    {
        if (HasViewModel)
        {
            ViewModel.ChangeFriendScreenVisibility -= visibility;
            ViewModel.PopFromStack(this);
        }

        CloseButton?.OnClick -= close;
        ShareButton?.OnClick -= share;
        ClaimButton?.OnClick -= claim;
        LinkField?.OnSubmit -= claimSubmitted;
        base.OnDestroyed();
    }

    private void SetVisible(bool visible)
    {
        if (visible == Window.ActiveSelf)
        {
            return;
        }

        Window.SetActive(visible);
        if (visible)
        {
            Tabs?.SelectTab(FriendsTabIndex, skipAnimation: true);
            ViewModel.PushToStack(this);
        }
        else
        {
            LinkField?.SetTextWithoutNotify(string.Empty);
            ViewModel.PopFromStack(this);
        }
    }

    private void ClaimLink()
    {
        if (LinkField is null || LinkField.Text.Trim().Length == 0)
        {
            return;
        }

        ViewModel.PlayClickSound();
        ViewModel.ClaimFriendLink(LinkField.Text);
        LinkField.SetTextWithoutNotify(string.Empty);
    }
}
