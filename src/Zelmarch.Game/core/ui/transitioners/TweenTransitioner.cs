using Quennet.Core.View;
using Zelmarch.Engine;
using Zelmarch.Engine.Tweens;

namespace Quennet.Core.Transitioners;

/// <summary>A transition made by one tween, on game time, with a delay and an easing; it finishes when the tween completes.</summary>
public abstract class TweenTransitioner : TransitionerBase
{
    public float Duration { get; set; } = 0.3f;

    public float Delay { get; set; } = 0.3f;

    public Ease Ease { get; set; } = Ease.InCubic;

    public InOut TransitionType { get; set; } = InOut.In;

    public override void Transition(IViewComponent view, Action<IViewComponent>? onFinished)
    {
        var tween = DoTransition(view);
        if (tween is null)
        {
            return;
        }

        tween.SetEase(Ease).SetDelay(Delay);
        if (onFinished is not null)
        {
            tween.OnComplete(() => onFinished(view));
        }
    }

    /// <summary>Runs the transition on the view of this transitioner's own object; a check for the developer.</summary>
    public void TestTransition()
    {
        if (GetComponent<IViewComponent>() is { } view)
        {
            Transition(view, _ => EngineLog.Info("test transition done"));
        }
    }

    /// <summary>Builds and starts the tween; null when there is nothing to animate (the transition then never finishes).</summary>
    protected abstract Tween? DoTransition(IViewComponent view);
}
