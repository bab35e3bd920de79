using Quennet.Core.Transitioners;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// An overlay that plays an in-transition when shown and an out-transition before it is disabled. An overlay switched
/// off from outside (the view stack popping it) is disabled properly too, so it leaves no flag or close action behind.
/// </summary>
public abstract class TransitionableOverlayView<TViewModel> : OverlayView<TViewModel>
    where TViewModel : OverlayViewModel
{
    private bool disabling;

    public TransitionerBase? InTransitioner { get; set; }

    public TransitionerBase? OutTransitioner { get; set; }

    public override void Show()
    {
        base.Show();
        InTransitioner?.Transition(this, _ => InTransitionFinished());
    }

    public override void DisableOverlay()
    {
        disabling = true;
        try
        {
            base.DisableOverlay();
        }
        finally
        {
            disabling = false;
        }
    }

    protected override void CloseButtonClicked()
    {
        if (IsClosing)
        {
            return;
        }

        base.CloseButtonClicked();
        CloseWithAnimation();
    }

    /// <summary>Pauses the in-transition, runs the out-transition and then disables; without one, disables at once.</summary>
    protected void CloseWithAnimation()
    {
        if (OutTransitioner is null)
        {
            DisableOverlay();
            return;
        }

        InTransitioner?.Pause();
        OutTransitioner.Transition(this, _ => DisableOverlay());
    }

    protected virtual void InTransitionFinished()
    {
    }

    protected override void OnDisabled()
    {
        // Switched off without DisableOverlay (the view stack popping it with deactivation): finish the close here.
        if (!disabling && HasViewModel && this.Exists())
        {
            DisableOverlay();
        }
    }
}
