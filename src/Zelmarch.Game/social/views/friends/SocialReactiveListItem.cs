using Quennet.Social.Frontend.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// A row of a social list (friends, invitations, party): a button opens its sub-menu of two actions. Unlike other
/// views its destruction leaves the view model alone, since the rows of one list share it.
/// </summary>
public abstract class SocialReactiveListItem<TData, TViewModel> : ReactiveListItem<TData, TViewModel>
    where TViewModel : ViewModelBase
{
    private readonly Action showSubmenuClicked;
    private readonly Action primaryClicked;
    private readonly Action secondaryClicked;

    protected SocialReactiveListItem()
    {
        showSubmenuClicked = OnShowSubmenuClicked;
        primaryClicked = OnPrimaryActionButtonClicked;
        secondaryClicked = OnSecondaryActionButtonClicked;
    }

    public SubMenuViewComponent? SubMenuViewComponent { get; init; }

    public Button? SubMenuButton { get; init; }

    public Button? PrimarySubmenuActionButton { get; init; }

    public Button? SecondarySubmenuActionButton { get; init; }

    public abstract void OnPrimaryActionButtonClicked();

    public abstract void OnSecondaryActionButtonClicked();

    public virtual void OnShowSubmenuClicked() => ShowSubmenu();

    public virtual void ShowSubmenu() => SubMenuViewComponent?.TransitionIn();

    public virtual void HideSubmenu() => SubMenuViewComponent?.TransitionOut();

    public virtual void HideSubmenuImmediately() => SubMenuViewComponent?.Hide();

    protected override void OnCreated() => HideSubmenuImmediately();

    protected override void OnStarted()
    {
        if (SubMenuButton is not null)
        {
            SubMenuButton.OnClick += showSubmenuClicked;
        }

        if (PrimarySubmenuActionButton is not null)
        {
            PrimarySubmenuActionButton.OnClick += primaryClicked;
        }

        if (SecondarySubmenuActionButton is not null)
        {
            SecondarySubmenuActionButton.OnClick += secondaryClicked;
        }
    }

    /// <summary>Replaces the view's own destruction, which would tear the shared view model down.</summary>
    protected override void OnDestroyed()
    {
        if (SubMenuButton is not null)
        {
            SubMenuButton.OnClick -= showSubmenuClicked;
        }

        if (PrimarySubmenuActionButton is not null)
        {
            PrimarySubmenuActionButton.OnClick -= primaryClicked;
        }

        if (SecondarySubmenuActionButton is not null)
        {
            SecondarySubmenuActionButton.OnClick -= secondaryClicked;
        }
    }
}
