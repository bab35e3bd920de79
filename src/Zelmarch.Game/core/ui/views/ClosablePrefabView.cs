using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Hosts a closable view: while the view is open the host is on the view stack and the view's flag holds back the
/// lobby queue; when the view closes, the host switches itself off and the view is destroyed.
/// </summary>
public class ClosablePrefabView : PrefabUIView, IBackButtonHandler
{
    [Inject]
    private readonly IActionsModel actionsModel = null!;

    [Inject]
    private readonly ViewStackManager viewStackManager = null!;

    private IClosableView? closableView;
    private bool closed = true;

    /// <summary>Passes the back key to the hosted view's handler, when it has one.</summary>
    public void HandleBackEvent() => View?.GetComponent<IBackButtonHandler>()?.HandleBackEvent();

    protected override void ViewCreated()
    {
        var view = View?.GetComponent<IClosableView>()
            ?? throw new InvalidOperationException($"{this} hosts a view that cannot close");
        closableView = view;
        view.Closed += OnViewClosed;
        actionsModel.RaiseDisabledFlag(view.ActionsQueueDisableFlag);
        closed = false;
    }

    protected override void DestroyingView()
    {
        if (!closed)
        {
            Release();
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        viewStackManager.PushView(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        viewStackManager.PopViewIfTop(this);
    }

    private void OnViewClosed()
    {
        viewStackManager.PopViewIfTop(this);
        closed = true;
        SceneObject.SetActive(false);
        Release();
    }

    private void Release()
    {
        if (closableView is null)
        {
            return;
        }

        actionsModel.ClearDisabledFlag(closableView.ActionsQueueDisableFlag);
        closableView.Closed -= OnViewClosed;
        closableView = null;
    }
}
