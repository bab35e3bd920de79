using Quennet.Core.View;
using Zelmarch.Engine.Tweens;

namespace Quennet.Core.Transitioners;

/// <summary>Fades the backdrop out and finishes when the fade has had its time (real time).</summary>
public sealed class BlurBackgroundOutTransitioner : BlurBackgroundTransitionerBase
{
    protected override void DoTransition(IViewComponent view, Action<IViewComponent>? onFinished)
    {
        BlurBackground?.FadeOut(Time);
        Tween.DelayedCall(Time, () => onFinished?.Invoke(view));
    }
}
