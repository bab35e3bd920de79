using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The base of the markup overlays: it covers the screen, holds back the lobby queue while shown, goes on the view stack
/// so that the back key reaches it, and sits on an optional backdrop. It is shown only through <see cref="ShowInternal"/>:
/// setting its active flag from outside does not show it. Every overlay starts hidden.
/// </summary>
public abstract class Overlay : UIView, IBackButtonHandler
{
    [Inject]
    private readonly IActionsModel actionsModel = null!;

    [Inject]
    private readonly OverlayStateModel overlayStateModel = null!;

    private bool showing;
    private bool shown;

    /// <summary>With it, the back key leaves the overlay open.</summary>
    public bool BlocksBackEvent { get; set; }

    public BlurBackground? BlurBackgroundImage { get; init; }

    /// <summary>Set while a derived overlay plays its closing animation.</summary>
    public bool IsClosing { get; protected set; }

    /// <summary>Hides the overlay and puts its backdrop away.</summary>
    public virtual void Hide()
    {
        Deactivate();
        if (SceneObject is not null && BlurBackgroundImage is { } backdrop && backdrop.SceneObject is not null)
        {
            backdrop.FadeOut(0f);
            backdrop.TurnOffBlurTexture();
        }

        IsClosing = false;
    }

    public virtual void HandleBackEvent()
    {
        if (!BlocksBackEvent)
        {
            Hide();
        }
    }

    /// <summary>Holds back the lobby queue, closes the live overlay on screen and shows this one on the view stack.</summary>
    protected void ShowInternal()
    {
        actionsModel.RaiseDisabledFlag(ActionsQueueDisableFlag.DisplayingOverlay);

        // No close action is stored, so a live overlay opened later does not close this one.
        overlayStateModel.OverlayShowing(null);
        showing = true;
        shown = true;
        try
        {
            Activate();
        }
        finally
        {
            showing = false;
        }
    }

    protected override void SetDefaultValues()
    {
        AddToStack = true;
        BlocksBackEvent = false;
        Hide();
    }

    protected override void Initialize() => IsClosing = false;

    protected override void SetActiveFlag(bool value)
    {
        if (value && !showing)
        {
            return;
        }

        if (!value && shown)
        {
            // One flag for every overlay of both generations: hiding any of them clears it.
            shown = false;
            actionsModel.ClearDisabledFlag(ActionsQueueDisableFlag.DisplayingOverlay);
        }

        base.SetActiveFlag(value);
    }
}
