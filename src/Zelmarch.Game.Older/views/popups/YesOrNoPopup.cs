using System.Collections;
using Quennet.Zel.Sounds;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Tweens;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older two-button confirmation popup: title, message, a left, a right and a close button, opened and closed with a
/// short animation over the backdrop. The chosen action runs once the popup has hidden; presses while it closes are
/// ignored, so one opening runs one action.
/// </summary>
public class YesOrNoPopup : Overlay
{
    public const float AnimateTime = 0.2f;
    public const float ClosingWait = 0.3f;

    private static readonly WaitSeconds OpeningWait = new(0.1f);
    private static readonly WaitSeconds EndWait = new(ClosingWait);

    private Action? _closeButtonAction;
    private Action? _leftButtonAction;
    private Action? _rightButtonAction;
    private Sequence? _animation;
    private Routine? running;
    private Color _redColor = Color.Hex("#FF4040");
    private Color _greenColor = Color.Hex("#76C412");
    private Color _blueColor = Color.Hex("#2F8FDD");

    [Inject]
    private readonly UISounds _uiSounds = null!;

    public enum ButtonColor
    {
        Red = 0,
        Green = 1,
        Blue = 2,
    }

    public required UILabel TitleLabel { get; init; }

    public required UILabel MessageLabel { get; init; }

    public required PopupAnimation Animation { get; init; }

    public UIRegion? ClickScreen { get; init; }

    /// <summary>Fits the panel to the message; null keeps the panel's height for contents of a popup's own.</summary>
    public YesOrNoPopupFit? Fit { get; init; }

    /// <summary>The opacity of the popup body.</summary>
    public ViewField<float> PopupAlpha { get; } = new(0f);

    public virtual void Show(string title, string message, string rightButtonText, string leftButtonText, Action? rightButtonAction, Action? leftButtonAction, Action? closeButtonAction)
    {
        ShowInternal();
        SetButtonColor(ButtonColor.Red, ButtonColor.Green);
        TitleLabel.Text.Value = title;
        MessageLabel.Text.Value = message;
        Fit?.To(MessageLabel.Label.PreferredHeight);
        Animation.RightButtonLabel.Text.Value = rightButtonText;
        Animation.LeftButtonLabel.Text.Value = leftButtonText;
        Animation.CancelButtonAction = CloseClicked;
        Animation.LeftButtonAction = LeftButtonClicked;
        Animation.RightButtonAction = RightButtonClicked;
        _closeButtonAction = closeButtonAction;
        _leftButtonAction = leftButtonAction;
        _rightButtonAction = rightButtonAction;
        PlayStartAnimation();
    }

    public void SetButtonColor(ButtonColor left, ButtonColor right)
    {
        Animation.LeftButton.UpdateImageColor(ColorOf(left));
        Animation.RightButton.UpdateImageColor(ColorOf(right));
    }

    public override void HandleBackEvent()
    {
        if (!BlocksBackEvent)
        {
            CloseClicked();
        }
    }

    public virtual void CloseClicked() => Pressed(_closeButtonAction);

    public virtual void LeftButtonClicked() => Pressed(_leftButtonAction);

    public virtual void RightButtonClicked() => Pressed(_rightButtonAction);

    protected override void Initialize()
    {
        base.Initialize();
        _redColor = ResourceDictionaries.GetColor(ResourceDictionaries.Colors, "red");
        _greenColor = ResourceDictionaries.GetColor(ResourceDictionaries.Colors, "green");
        _blueColor = ResourceDictionaries.GetColor(ResourceDictionaries.Colors, "blue");
    }

    protected virtual void PlayStartAnimation()
    {
        StopRoutine(running);
        running = StartRoutine(Opening());
    }

    protected virtual void PlayEndAnimation(Action? finish)
    {
        StopRoutine(running);
        running = StartRoutine(Closing(finish));
    }

    protected override void OnDestroyed()
    {
        _animation?.Kill();
        base.OnDestroyed();
    }

    private void Pressed(Action? action)
    {
        // One opening ends in one action: a second press while the popup closes would start the closing again and
        // run a second action when it ends.
        if (IsClosing)
        {
            return;
        }

        _uiSounds.PlayClickSound();
        PlayEndAnimation(action);
    }

    private Color ColorOf(ButtonColor color) => color switch
    {
        ButtonColor.Red => _redColor,
        ButtonColor.Blue => _blueColor,
        _ => _greenColor,
    };

    private IEnumerator Opening()
    {
        PopupAlpha.Value = 0f;
        _animation?.Kill();
        _animation = Tween.Sequence().SetLink(SceneObject);
        _animation.Join(Tween.To(() => Alpha, a => Alpha = a, 1f, 0.1f).SetEase(Ease.Linear));
        BlurBackgroundImage?.FadeIn();
        yield return OpeningWait;
        if (BlurBackgroundImage is { } backdrop)
        {
            yield return backdrop.MakeBlurTextureAndApply();
        }

        PopupAlpha.Value = 1f;
        Slide(TitleLabel, -5f);
        Slide(MessageLabel, 0f);
        Animation.StartAnimation();
        running = null;
    }

    private IEnumerator Closing(Action? finish)
    {
        IsClosing = true;
        Animation.EndAnimation();
        Slide(TitleLabel, -1250f);
        Slide(MessageLabel, -1500f);
        _animation?.Kill();
        _animation = Tween.Sequence().SetLink(SceneObject);
        _animation.Join(Tween.To(() => Alpha, a => Alpha = a, 0f, AnimateTime).SetEase(Ease.Linear));
        BlurBackgroundImage?.FadeOut(AnimateTime);
        yield return EndWait;
        PopupAlpha.Value = 0f;
        running = null;
        Hide();
        finish?.Invoke();
    }

    /// <summary>Moves a label sideways; its left offset follows once it arrives, so later layouts keep it there.</summary>
    private static void Slide(UILabel label, float x)
    {
        var rect = label.RectTransform;
        Tween.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, AnimateTime)
            .SetEase(Ease.Linear).SetLink(label.SceneObject)
            .OnComplete(() => label.Offset = label.Offset with { Left = x });
    }
}
