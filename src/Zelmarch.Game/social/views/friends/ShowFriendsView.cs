/*
 * Plays a click sound and then asks the view model to show the friends screen, listening to its
 * button only between OnEnabled and OnDisabled.
 */
using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine.UI;

namespace Quennet.Social.Frontend.View;

/// <summary>A button that opens the friends screen.</summary>
public sealed class ShowFriendsView : View<FriendsScreenViewModel>
{
    private readonly Action clicked;

    public ShowFriendsView() => clicked = () =>
    {
        ViewModel.PlayClickSound();
        ViewModel.ShowFriendsScreen();
    };

    public Button? Button { get; init; }

    protected override void OnEnabled() => Button?.OnClick += clicked;

    protected override void OnDisabled() => Button?.OnClick -= clicked;
}
