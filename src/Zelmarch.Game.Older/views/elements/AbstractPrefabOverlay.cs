using Quennet.Zel.Core.MVVM.View;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// A markup overlay that shows a closable view made from a template: showing it makes the view, and the view's own
/// close hides the overlay.
/// </summary>
public abstract class AbstractPrefabOverlay : Overlay
{
    private IClosableView? closable;

    /// <summary>The host of the closable view.</summary>
    public required ClosablePrefabView ClosablePrefabView { get; init; }

    public void Show()
    {
        ShowInternal();
        ClosablePrefabView.IsActive = true;
        if (closable is not null)
        {
            closable.Closed -= ViewClosed;
        }

        closable = ClosablePrefabView.GetViewComponent<IClosableView>();
        closable.Closed += ViewClosed;
    }

    public void ViewClosed()
    {
        if (closable is not null)
        {
            closable.Closed -= ViewClosed;
            closable = null;
        }

        Hide();
    }
}
