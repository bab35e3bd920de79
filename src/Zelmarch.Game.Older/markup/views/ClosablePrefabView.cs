using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// A markup host of a closable view: while the hosted view is open it holds back the lobby queue with that view's
/// flag; when the view closes the host clears its active flag, which destroys the instance.
/// </summary>
public class ClosablePrefabView : PrefabUIView, IBackButtonHandler
{
    [Inject]
    private readonly IActionsModel actionsModel = null!;

    private IClosableView? closableView;
    private bool closed = true;

    /// <summary>The back key goes to the hosted view's own handler, when it has one.</summary>
    public void HandleBackEvent()
    {
        if (View?.GetComponent<IBackButtonHandler>() is { } handler)
        {
            handler.HandleBackEvent();
        }
    }

    protected override void ViewCreated()
    {
        closableView = GetViewComponent<IClosableView>();
        closableView.Closed += OnClosed;
        actionsModel.RaiseDisabledFlag(closableView.ActionsQueueDisableFlag);
        closed = false;
    }

    protected override void DestroyingView()
    {
        if (!closed)
        {
            Dispose();
        }
    }

    private void OnClosed()
    {
        closed = true;
        IsActive = false;
        Dispose();
    }

    private void Dispose()
    {
        if (closableView is null)
        {
            return;
        }

        actionsModel.ClearDisabledFlag(closableView.ActionsQueueDisableFlag);
        closableView.Closed -= OnClosed;
        closableView = null;
    }
}
