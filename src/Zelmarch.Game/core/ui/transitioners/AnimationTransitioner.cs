using Quennet.Core.View;
using Zelmarch.Engine.UI;

namespace Quennet.Core.Transitioners;

/// <summary>Plays a transition by a trigger of the view's state animator; it finishes when an animator state ends.</summary>
public sealed class AnimationTransitioner : TransitionerBase
{
    private bool _transitioning;
    private IViewComponent? _viewBeingTransitioned;
    private Action<IViewComponent>? _transitionFinished;
    private UiStateAnimator? listened;

    public string AnimationTrigger { get; set; } = string.Empty;

    /// <exception cref="InvalidCastException">The view has no state animator.</exception>
    public override void Transition(IViewComponent view, Action<IViewComponent>? onFinished)
    {
        var animator = ((IViewComponentWithAnimator)view).Animator;
        _viewBeingTransitioned = view;
        _transitionFinished = onFinished;
        _transitioning = true;
        if (listened != animator)
        {
            if (listened is not null)
            {
                listened.StateEnded -= OnStateEnded;
            }

            animator.StateEnded += OnStateEnded;
            listened = animator;
        }

        animator.SetTrigger(AnimationTrigger);
    }

    /// <summary>A state of the animator ended: the transition in progress, if any, is finished.</summary>
    public void HandleAnimatorStateExit()
    {
        if (!_transitioning)
        {
            return;
        }

        // The flag stays up: later state ends find no callback and do nothing.
        var callback = _transitionFinished;
        var view = _viewBeingTransitioned;
        _transitionFinished = null;
        _viewBeingTransitioned = null;
        if (callback is not null && view is not null)
        {
            callback(view);
        }
    }

    protected override void OnDestroyed()
    {
        if (listened is not null)
        {
            listened.StateEnded -= OnStateEnded;
            listened = null;
        }
    }

    private void OnStateEnded(string state) => HandleAnimatorStateExit();
}
