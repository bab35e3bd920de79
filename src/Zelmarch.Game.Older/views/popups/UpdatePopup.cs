using System.Collections;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Tweens;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older screens' blocking update popup: title, message and one button over the blurred screen, with the turning
/// wrench for maintenance. The back key never closes it; its button hides it and then runs the caller's action.
/// </summary>
public sealed class UpdatePopup : Overlay
{
    /// <summary>The message sits lower under the maintenance picture, in UI pixels.</summary>
    public const float MaintenanceMessageTop = 90f;

    private static readonly WaitRealSeconds BlurDelay = new(0.05f);

    private PopupType _popupType;
    private Action? _confirmButtonAction;
    private Sequence? _animation;
    private Routine? opening;

    /// <summary>What the popup is about.</summary>
    public enum PopupType
    {
        TextOnly = 0,
        Maintenance = 1,
    }

    public required UILabel TitleLabel { get; init; }

    public required UILabel MessageLabel { get; init; }

    public required UILabel ButtonLabel { get; init; }

    public required UIRegion MaintenanceImage { get; init; }

    public required UIRegion Contents { get; init; }

    public required UIImage WrenchInImage { get; init; }

    public required UIImage WrenchNutImage { get; init; }

    public required UIImage WrenchOutImage { get; init; }

    public Sequence? Animation => _animation;

    public void Show(string title, string message, string? buttonText, Action? confirmAction, PopupType type)
    {
        if (Config.SERVER)
        {
            return;
        }

        Contents.Alpha = 0f;
        TitleLabel.Text.Value = title;
        MessageLabel.Text.Value = message;
        ButtonLabel.Text.Value = string.IsNullOrEmpty(buttonText) ? ResourceDictionaries.GetText(UpdatePopupView.DefaultButtonKey) : buttonText;
        _confirmButtonAction = confirmAction;
        _popupType = type;
        var maintenance = type == PopupType.Maintenance;
        MaintenanceImage.IsActive = maintenance;
        MessageLabel.Offset = new ElementMargin(0f, maintenance ? MaintenanceMessageTop : 0f, 0f, 0f);
        ShowInternal();
        if (maintenance)
        {
            PlayAnimation();
        }

        StopRoutine(opening);
        opening = StartRoutine(Opening());
    }

    public void ConfirmButtonClicked()
    {
        BlurBackgroundImage?.FadeOut(0f);
        Hide();
        _confirmButtonAction?.Invoke();
    }

    /// <summary>The back key leaves it open: only its button, or the caller, ends it.</summary>
    public override void HandleBackEvent()
    {
    }

    public PopupType GetPopupType() => _popupType;

    public void SwapWrenchImage()
    {
        WrenchInImage.IsActive = !WrenchInImage.IsActive;
        WrenchOutImage.IsActive = !WrenchOutImage.IsActive;
    }

    public void PlayAnimation()
    {
        if (_animation is not null)
        {
            _animation.Play();
            return;
        }

        _animation = WrenchAnimation.Build(WrenchInImage.RectTransform, WrenchNutImage.RectTransform, WrenchOutImage.RectTransform, SwapWrenchImage, SceneObject);
    }

    protected override void OnDisabled()
    {
        _animation?.Pause();
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        _animation?.Kill();
        base.OnDestroyed();
    }

    /// <summary>The blurred backdrop comes in first and the panel shows once the blurred picture has been taken.</summary>
    private IEnumerator Opening()
    {
        if (BlurBackgroundImage is { } backdrop)
        {
            backdrop.FadeIn();
            yield return BlurDelay;
            yield return backdrop.MakeBlurTextureAndApply();
        }

        opening = null;
        Contents.Alpha = 1f;
    }
}
