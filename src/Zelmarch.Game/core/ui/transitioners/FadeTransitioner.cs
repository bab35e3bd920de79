using Quennet.Core.View;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;

namespace Quennet.Core.Transitioners;

/// <summary>Fades a canvas group in or out. The first group it fades is kept for every later view it is given.</summary>
public sealed class FadeTransitioner : TweenTransitioner
{
    private CanvasGroup? _canvasGroup;

    public float TargetTransitionInAlphaValue { get; set; } = 1f;

    public float TargetTransitionOutAlphaValue { get; set; }

    /// <summary>The group to fade; found on the first view when not set.</summary>
    public CanvasGroup? CanvasGroup
    {
        get => _canvasGroup;
        set => _canvasGroup = value;
    }

    protected override Tween DoTransition(IViewComponent view)
    {
        _canvasGroup ??= TargetOf(view).GetComponent<CanvasGroup>()
            ?? throw new InvalidOperationException(view.SceneObject.Name + "doesn't have CanvasGroup on it");
        var target = TransitionType switch
        {
            InOut.In => TargetTransitionInAlphaValue,
            InOut.Out => TargetTransitionOutAlphaValue,
            _ => throw new ArgumentOutOfRangeException(nameof(TransitionType), TransitionType, "Unsupported InOut type"),
        };
        var group = _canvasGroup;
        return Tween.To(() => group.Alpha, v => group.Alpha = v, target, Duration).SetLink(group.SceneObject);
    }
}
