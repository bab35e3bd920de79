using Quennet.Core.View;
using Zelmarch.Engine.Tweens;

namespace Quennet.Core.Transitioners;

/// <summary>Finishes after a number of seconds of real time; pausing cancels it without calling back.</summary>
public sealed class WaitTransitioner : TransitionerBase
{
    private Tween? _tween;

    public float Time { get; set; }

    public override void Transition(IViewComponent view, Action<IViewComponent>? onFinished) =>
        _tween = Tween.DelayedCall(Time, () =>
        {
            _tween = null;
            onFinished?.Invoke(view);
        });

    public override void Pause()
    {
        if (_tween is not null)
        {
            _tween.Pause();
            _tween.Kill();
            _tween = null;
        }
    }
}
