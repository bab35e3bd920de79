using Quennet.Core.Transitioners;
using Quennet.Core.View;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// An overlay that animates in when shown and out when closed, and is disabled once the out animation is done. Without
/// an out-transitioner a close click disables it at once.
/// </summary>
public abstract class TransitionableOverlayView<TViewModel> : OverlayView<TViewModel>
    where TViewModel : OverlayViewModel
{
    private readonly Action<IViewComponent> inFinished;
    private readonly Action<IViewComponent> outFinished;

    protected TransitionableOverlayView()
    {
        inFinished = _ => InTransitionFinished();
        outFinished = _ => DisableOverlay();
    }

    public TransitionerBase? InTransitioner { get; set; }

    public TransitionerBase? OutTransitioner { get; set; }

    public override void Show()
    {
        base.Show();
        InTransitioner?.Transition(this, inFinished);
    }

    protected override void CloseButtonClicked()
    {
        if (IsClosing)
        {
            return;
        }

        base.CloseButtonClicked();

        // A derived overlay that disabled itself in its close handler is closed already.
        if (IsClosing)
        {
            CloseWithAnimation();
        }
    }

    protected void CloseWithAnimation()
    {
        if (OutTransitioner is null)
        {
            DisableOverlay();
            return;
        }

        InTransitioner?.Pause();
        OutTransitioner.Transition(this, outFinished);
    }

    protected virtual void InTransitionFinished()
    {
    }
}
