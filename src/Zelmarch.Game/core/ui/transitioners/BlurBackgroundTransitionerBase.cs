using Quennet.Core.View;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Tweens;

namespace Quennet.Core.Transitioners;

/// <summary>A transition of an overlay's backdrop, after an optional delay of real time.</summary>
public abstract class BlurBackgroundTransitionerBase : TransitionerBase
{
    private Tween? pendingStart;

    public BlurBackground? BlurBackground { get; set; }

    /// <summary>Seconds the backdrop takes to fade.</summary>
    public float Time { get; set; } = 0.1f;

    /// <summary>Seconds of real time before the transition starts.</summary>
    public float Delay { get; set; }

    public override void Transition(IViewComponent view, Action<IViewComponent>? onFinished)
    {
        if (Delay > 0f)
        {
            pendingStart = Tween.DelayedCall(Delay, () =>
            {
                pendingStart = null;
                DoTransition(view, onFinished);
            });
            return;
        }

        DoTransition(view, onFinished);
    }

    protected abstract void DoTransition(IViewComponent view, Action<IViewComponent>? onFinished);

    /// <summary>Cancels a start still waiting for its delay.</summary>
    protected void CancelPendingStart()
    {
        pendingStart?.Kill();
        pendingStart = null;
    }
}
