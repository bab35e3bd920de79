using System.Numerics;
using Zelmarch.Engine.Tweens;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The buttons of an older two-button popup and how they come and go: the close button drops in from the corner and
/// the left and right buttons slide in from the left and fade in, and back out again. Each press runs the action the
/// popup set for it, when there is one.
/// </summary>
public sealed class PopupAnimation : UIView
{
    public const float AnimateTime = 0.2f;

    /// <summary>The button row's height below the screen's centre when a popup gives none.</summary>
    public const float DefaultRow = -280f;

    public static readonly Vector2 CloseShown = new(145f, 0f);
    public static readonly Vector2 CloseHidden = new(250f, 250f);

    private const float RightShownX = 240f;
    private const float RightHiddenX = -200f;
    private const float LeftShownX = -240f;
    private const float LeftHiddenX = -680f;

    private Sequence? sequence;

    public required UIRegion CloseButton { get; init; }

    public required TrapezoidBackground LeftButton { get; init; }

    public required TrapezoidBackground RightButton { get; init; }

    public required UILabel LeftButtonLabel { get; init; }

    public required UILabel RightButtonLabel { get; init; }

    /// <summary>
    /// The height of the buttons' centres above the screen's centre: the popup puts the row just beneath its
    /// contents, so the buttons slide in along it and leave no empty stretch of glass above them.
    /// </summary>
    public float Row { get; set; } = DefaultRow;

    public Vector2 RightShown => new(RightShownX, Row);

    public Vector2 RightHidden => new(RightHiddenX, Row);

    public Vector2 LeftShown => new(LeftShownX, Row);

    public Vector2 LeftHidden => new(LeftHiddenX, Row);

    public Action? LeftButtonAction { get; set; }

    public Action? RightButtonAction { get; set; }

    public Action? CancelButtonAction { get; set; }

    public Action? CheckCancelButtonAction { get; set; }

    public void StartAnimation()
    {
        sequence?.Kill();
        sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Ease = Ease.Linear;
        Move(sequence, CloseShown, RightShown, LeftShown, 1f);
    }

    public void EndAnimation()
    {
        sequence?.Kill();
        sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Ease = Ease.Linear;
        Move(sequence, CloseHidden, RightHidden, LeftHidden, 0f);
    }

    public void ClickLeftButton() => LeftButtonAction?.Invoke();

    public void ClickRightButton() => RightButtonAction?.Invoke();

    public void ClickCancelButton() => CancelButtonAction?.Invoke();

    public void MouseDownCancelButton() => CheckCancelButtonAction?.Invoke();

    protected override void OnDisabled()
    {
        sequence?.Kill();
        sequence = null;
        CloseButton.RectTransform.AnchoredPosition = CloseHidden;
        RightButton.RectTransform.AnchoredPosition = RightHidden;
        LeftButton.RectTransform.AnchoredPosition = LeftHidden;
        RightButton.Alpha = 0f;
        LeftButton.Alpha = 0f;
        base.OnDisabled();
    }

    private void Move(Sequence played, Vector2 close, Vector2 right, Vector2 left, float alpha)
    {
        played.Join(Slide(CloseButton, close));
        played.Join(Slide(RightButton, right));
        played.Join(Slide(LeftButton, left));
        played.Join(Fade(RightButton, alpha));
        played.Join(Fade(LeftButton, alpha));
    }

    private static Tween Slide(UIView view, Vector2 to)
    {
        var rect = view.RectTransform;
        return Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, AnimateTime).SetEase(Ease.Linear);
    }

    private static Tween Fade(UIView view, float to) =>
        Tween.To(() => view.Alpha, a => view.Alpha = a, to, AnimateTime).SetEase(Ease.Linear);
}
