using Quennet.Zel.UI.Views.Reactive;
using Quennet.Zel.UIStateMachine;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// A short message over the current screen: shown at full opacity for its duration, then faded out and destroyed. It
/// stays off the view stack. Another toast replaces it at once; another overlay hides it, and a hidden toast only
/// destroys itself, so it never touches the state of the overlay that replaced it.
/// </summary>
public sealed class ToastPopupView : OverlayView<OverlayViewModel>, IViewWithPayload<ToastPayload>, IEnterStateHandler
{
    public const float FadeOutDuration = 0.35f;

    private CanvasGroup? canvasGroup;
    private float duration;
    private Tween? fadeOutTween;
    private bool showing;

    public ToastPopupView() => DontStackView = true;

    public required Label Label { get; init; }

    public required Image IconInfo { get; init; }

    public required Image IconTick { get; init; }

    public required Image IconWarning { get; init; }

    public required Graphic BackgroundImage { get; init; }

    /// <summary>The kind's colour on the background's edge, the icons and the label's accent.</summary>
    public Color ToastColor
    {
        set
        {
            BackgroundImage.Color = value;
            IconInfo.Color = value;
            IconTick.Color = value;
            IconWarning.Color = value;
        }
    }

    public float Alpha => Group.Alpha;

    private CanvasGroup Group => canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent(new CanvasGroup());

    public void Show(ToastPayload payload)
    {
        // Showing closes the overlay on screen first, which may be this very toast: it is then reused, not destroyed.
        showing = true;
        try
        {
            Show();
        }
        finally
        {
            showing = false;
        }

        // A toast shown during the fade of the last one starts again fully visible.
        Group.Alpha = 1f;
        SetPayload(payload);
        HandleEnterState();

        // A windowless run steps its clock faster than real time, so a toast may be over before anyone looks: the
        // log keeps what it said.
        Log.Info("Toast: " + payload.Message);
    }

    public void SetPayload(ToastPayload payload)
    {
        ToastColor = ViewModel.GetColor(payload.ToastColorName);
        Label.Text = payload.Message;
        duration = payload.Duration;
        SetIcon(payload.ToastType);
    }

    public void SetIcon(ToastType toastType)
    {
        IconInfo.SceneObject.SetActive(toastType == ToastType.Info);
        IconTick.SceneObject.SetActive(toastType == ToastType.Success);
        IconWarning.SceneObject.SetActive(toastType == ToastType.Warning);
    }

    public void HandleEnterState()
    {
        fadeOutTween?.Kill();
        var group = Group;
        fadeOutTween = Tween.To(() => group.Alpha, v => group.Alpha = v, 0f, FadeOutDuration)
            .SetDelay(duration)
            .SetEase(Ease.Linear)
            .SetUnscaled()
            .OnComplete(TweenCompleted);
    }

    /// <summary>Hidden by another overlay or by its own end: a toast is never reused, so it goes for good.</summary>
    public override void DisableOverlay()
    {
        fadeOutTween?.Kill();
        fadeOutTween = null;

        // Hiding clears the lobby queue's flag, and the queue may run its next action at once: a toast that action
        // asks for must be a new one, not this one on its way out (which would be switched off and destroyed under it).
        var goes = !showing && this.Exists();
        if (goes)
        {
            ForgetSelf();
        }

        base.DisableOverlay();
        if (goes && this.Exists())
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void OnCreated()
    {
        canvasGroup = Group;
        base.OnCreated();
    }

    protected override void HandleCloseClicked()
    {
        if (HasViewModel)
        {
            ViewModel.PlayClickSound();
        }

        fadeOutTween?.Kill();
        fadeOutTween = null;
        TweenCompleted();
    }

    protected override void OnDestroyed()
    {
        fadeOutTween?.Kill();
        base.OnDestroyed();
    }

    private void TweenCompleted()
    {
        fadeOutTween = null;
        if (this.Exists() && SceneObject.ActiveSelf)
        {
            DisableOverlay();
        }
        else if (this.Exists())
        {
            DestroySelf();
        }
    }

    /// <summary>Destruction waits for the frame's end; the manager forgets the toast now, so a toast asked for meanwhile is a new one.</summary>
    private void DestroySelf()
    {
        ForgetSelf();
        SceneObject.Destroy(SceneObject);
    }

    private void ForgetSelf() => SceneObject.GetComponentInParent<OverlayViewManager>(includeInactive: true)?.Forget(this);
}
