using System.Collections;
using Quennet.Core.View;
using Zelmarch.Engine.Routines;

namespace Quennet.Core.Transitioners;

/// <summary>
/// Fades the backdrop in and makes its picture of the screen. The delay is waited twice: on real time before the start,
/// then on game time inside the routine.
/// </summary>
public sealed class BlurBackgroundInTransitioner : BlurBackgroundTransitionerBase
{
    private Routine? routine;

    /// <summary>Stops the transition; its callback does not run.</summary>
    public override void Pause()
    {
        CancelPendingStart();
        StopRoutine(routine);
        routine = null;
    }

    protected override void DoTransition(IViewComponent view, Action<IViewComponent>? onFinished) =>
        routine = StartRoutine(FadeIn(view, onFinished));

    private IEnumerator FadeIn(IViewComponent view, Action<IViewComponent>? onFinished)
    {
        if (Delay > 0f)
        {
            yield return Quennet.Zel.Core.Yield.Seconds(Delay);
        }

        if (BlurBackground is not null)
        {
            BlurBackground.FadeIn(Time);
            yield return Quennet.Zel.Core.Yield.Seconds(Time);
            yield return StartRoutine(BlurBackground.MakeBlurTextureAndApply());
        }

        routine = null;
        onFinished?.Invoke(view);
    }
}
