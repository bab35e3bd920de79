using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// A modal overlay (popup, toast, waiting indicator): one is on screen at a time, it sits on the view stack above the
/// screen that opened it, and it holds back the lobby queue while shown. A close click or the back key calls
/// <see cref="HandleCloseClicked"/>; a derived overlay closes there, normally with <see cref="DisableOverlay"/>.
/// </summary>
public abstract class OverlayView<TViewModel> : ClosableView<TViewModel>, IBackButtonHandler
    where TViewModel : OverlayViewModel
{
    private readonly Action disableOverlay;
    private bool isClosing;

    protected OverlayView() => disableOverlay = DisableOverlay;

    /// <summary>When set, the back key does not close the overlay and its close buttons are hidden.</summary>
    public bool BlocksBackEvent { get; set; }

    /// <summary>Optional; a click closes as the close button does.</summary>
    public Button? BackgroundButton { get; set; }

    public Button? CloseButton { get; set; }

    public override ActionsQueueDisableFlag ActionsQueueDisableFlag => ActionsQueueDisableFlag.DisplayingOverlay;

    /// <summary>Set from the first close click until the overlay is disabled; later clicks are ignored meanwhile.</summary>
    protected bool IsClosing => isClosing;

    /// <summary>A non-stacked overlay (a toast) stays off the view stack; set it when the overlay is made.</summary>
    protected bool DontStackView { get; set; }

    /// <summary>Closes any other overlay on screen, goes on the view stack and switches the overlay on.</summary>
    public virtual void Show()
    {
        ViewModel.OverlayShowing(disableOverlay, ActionsQueueDisableFlag);
        if (!DontStackView)
        {
            ViewModel.PushView(this);
        }

        SceneObject.SetActive(true);
    }

    /// <summary>Leaves the view stack, clears the flag when this overlay is the one on screen, and closes.</summary>
    public virtual void DisableOverlay()
    {
        if (!DontStackView)
        {
            ViewModel.PopViewIfTop(this);
        }

        ViewModel.OverlayHidden(disableOverlay, ActionsQueueDisableFlag);
        isClosing = false;

        // The close action of an overlay that was destroyed meanwhile may still be called; it has nothing to close.
        if (this.Exists())
        {
            Close();
        }
    }

    /// <summary>The back key on the top view.</summary>
    public virtual void HandleBackEvent()
    {
        if (!BlocksBackEvent)
        {
            CloseButtonClicked();
        }
    }

    /// <summary>Shows or hides the close buttons, and lets the back key close the overlay or not.</summary>
    public void SetCloseUI(bool enable)
    {
        BlocksBackEvent = !enable;
        Switch(BackgroundButton, enable);
        Switch(CloseButton, enable);
    }

    /// <summary>Blocks or allows the back key only; the buttons stay as they are.</summary>
    public void DisableBackButton(bool disable) => BlocksBackEvent = disable;

    protected override void OnCreated()
    {
        if (CloseButton is not null)
        {
            CloseButton.OnClick += CloseButtonClicked;
        }

        if (BackgroundButton is not null)
        {
            BackgroundButton.OnClick += CloseButtonClicked;
        }

        SetCloseUI(!BlocksBackEvent);
    }

    protected virtual void CloseButtonClicked()
    {
        if (isClosing)
        {
            return;
        }

        isClosing = true;
        HandleCloseClicked();
    }

    protected virtual void HandleCloseClicked()
    {
    }

    /// <summary>An overlay destroyed while on screen leaves the stack and reports itself hidden; its view model is kept.</summary>
    protected override void OnDestroyed()
    {
        if (CloseButton is not null)
        {
            CloseButton.OnClick -= CloseButtonClicked;
        }

        if (BackgroundButton is not null)
        {
            BackgroundButton.OnClick -= CloseButtonClicked;
        }

        if (!HasViewModel)
        {
            return;
        }

        if (!DontStackView)
        {
            ViewModel.PopViewIfTop(this);
        }

        ViewModel.OverlayHidden(disableOverlay, ActionsQueueDisableFlag);
    }

    private void Switch(Button? button, bool on)
    {
        if (button is null)
        {
            return;
        }

        // A button on the overlay's own object is switched as a component, so that hiding it cannot hide the overlay.
        if (button.SceneObject == SceneObject)
        {
            button.Enabled = on;
        }
        else
        {
            button.SceneObject.SetActive(on);
        }
    }
}
