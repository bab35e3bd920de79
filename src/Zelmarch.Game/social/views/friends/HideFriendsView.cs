/*
 * Plays a click sound and then asks the view model to hide the friends screen, through one stored
 * delegate attached in OnEnabled and removed in OnDisabled.
 */
using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine.UI;

namespace Quennet.Social.Frontend.View;

/// <summary>A button that closes the friends screen.</summary>
public sealed class HideFriendsView : View<FriendsScreenViewModel>
{
    private readonly Action clicked;

    public HideFriendsView() => clicked = () =>
    {
        ViewModel.PlayClickSound();
        ViewModel.HideFriendsScreen();
    };

    public Button? Button { get; init; }

    protected override void OnEnabled() => Button?.OnClick += clicked;

    protected override void OnDisabled() => Button?.OnClick -= clicked;
}
