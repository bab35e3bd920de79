using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine.UI;

namespace Quennet.Social.Frontend.View;

/// <summary>A button that shares the player's invitation link; without a connection it only warns.</summary>
public sealed class ShareFriendLinkView : View<FriendsScreenViewModel>
{
    private readonly Action clicked;

    public ShareFriendLinkView() => clicked = () =>
    {
        ViewModel.PlayClickSound();
        ViewModel.ShareFriendLink();
    };

    public Button? Button { get; init; }

    protected override void OnEnabled() => Button?.OnClick += clicked;

    protected override void OnDisabled() => Button?.OnClick -= clicked;
}
