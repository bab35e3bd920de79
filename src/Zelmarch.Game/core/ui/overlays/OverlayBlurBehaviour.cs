/*
 * Turns named animator events into calls on an optional backdrop. Enabling looks up the sibling
 * animator and subscribes; disabling unsubscribes, so events are handled only in between. Without
 * an animator or a backdrop, nothing happens.
 */
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Drives an overlay's backdrop from the named events of the overlay's state animator: "FadeInBlurBackground",
/// "FadeOutBlurBackground" and "MakeBlurTextureAndApply".
/// </summary>
public sealed class OverlayBlurBehaviour : Component
{
    private readonly BlurBackground? _blurBackground;
    private readonly float _fadeOutAnimationTime;
    private UiStateAnimator? animator;

    public OverlayBlurBehaviour(BlurBackground? blurBackground, float fadeOutAnimationTime = 0.2f)
    {
        _blurBackground = blurBackground;
        _fadeOutAnimationTime = fadeOutAnimationTime;
    }

    protected override void OnEnabled()
    {
        animator = GetComponent<UiStateAnimator>();
        if (animator is not null)
        {
            animator.EventFired += OnAnimationEvent;
        }
    }

    protected override void OnDisabled()
    {
        // Unsubscribes from the instance stored by OnEnabled, not a fresh lookup, so each
        // subscription is undone on the same animator and re-enabling doesn't handle an event
        // twice.
        if (animator is not null)
        {
            animator.EventFired -= OnAnimationEvent;
            animator = null;
        }
    }

    private void OnAnimationEvent(string name)
    {
        // The nameof cases tie event names to method names: renaming a method changes the string
        // matched here, and the animator's events must follow. Other names are ignored.
        switch (name)
        {
            case nameof(FadeInBlurBackground):
                FadeInBlurBackground();
                break;
            case nameof(FadeOutBlurBackground):
                FadeOutBlurBackground();
                break;
            case nameof(MakeBlurTextureAndApply):
                MakeBlurTextureAndApply();
                break;
        }
    }

    private void FadeInBlurBackground() => _blurBackground?.FadeIn(0.1f);

    private void FadeOutBlurBackground() => _blurBackground?.FadeOut(_fadeOutAnimationTime);

    private void MakeBlurTextureAndApply()
    {
        if (_blurBackground is not null)
        {
            // The backdrop's method returns a routine, which this component has to start.
            StartRoutine(_blurBackground.MakeBlurTextureAndApply());
        }
    }
}
