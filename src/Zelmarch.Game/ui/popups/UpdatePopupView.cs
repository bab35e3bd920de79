using Quennet.Zel.UI.Views.Reactive;
using Quennet.Zel.UIStateMachine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The blocking one-button popup for when the player cannot go on: a forced update, maintenance (with a turning
/// wrench), a lost connection, a server error or a full disk. Its button runs the caller's action and leaves closing to
/// it; a popup given neither an action nor a button text reads OK and closes itself, so it can never trap the player.
/// </summary>
public sealed class UpdatePopupView : OverlayView<OverlayViewModel>, IViewWithPayload<UpdatePopupSetupData>
{
    public const string DefaultButtonKey = "update_popup_default_button";

    private Action? confirmButtonAction;
    private UpdatePopupType popupType;
    private Sequence? animation;
    private bool closesItself;

    public required Label TitleLabel { get; init; }

    public required Label MessageLabel { get; init; }

    public required Button ConfirmButton { get; init; }

    public required Label ConfirmButtonLabel { get; init; }

    public required SceneObject WrenchContainer { get; init; }

    public required RectTransform WrenchInImage { get; init; }

    public required RectTransform WrenchNutImage { get; init; }

    public required RectTransform WrenchOutImage { get; init; }

    /// <summary>The wrench loop, once a maintenance popup has been shown.</summary>
    public Sequence? Animation => animation;

    /// <summary>Shows the scene's update popup with these texts; null (and the manager's error) when the scene has none.</summary>
    public static UpdatePopupView? ShowOn(OverlayViewManager overlays, string title, string message, string buttonText, Action? confirmAction, UpdatePopupType popupType)
    {
        var view = overlays.GetOverlay<UpdatePopupView>();
        view?.Show(new UpdatePopupSetupData(title, message, confirmAction, popupType, buttonText));
        return view;
    }

    public void Show(UpdatePopupSetupData payload)
    {
        Show();
        SetPayload(payload);
        if (payload.PopupType == UpdatePopupType.Maintenance)
        {
            PlayAnimation();
        }
    }

    public void SetPayload(UpdatePopupSetupData payload)
    {
        if (Config.SERVER)
        {
            return;
        }

        confirmButtonAction = payload.ConfirmAction;
        closesItself = payload.ConfirmAction is null && string.IsNullOrEmpty(payload.ButtonLabelKey);
        ConfirmButtonLabel.Text = (closesItself ? ResourceDictionaries.GetText(DefaultButtonKey) : payload.ButtonLabelKey).ToUpperInvariant();
        TitleLabel.Text = payload.TitleKey.ToUpperInvariant();
        MessageLabel.Text = payload.MessageKey;
        popupType = payload.PopupType;
        WrenchContainer.SetActive(popupType == UpdatePopupType.Maintenance);
    }

    public UpdatePopupType GetPopupType() => popupType;

    /// <summary>Runs the current action once; the popup stays unless it was given nothing to do.</summary>
    public void ConfirmButtonClicked()
    {
        if (closesItself)
        {
            DisableOverlay();
            return;
        }

        confirmButtonAction?.Invoke();
    }

    public void SwapWrenchImage()
    {
        WrenchInImage.SceneObject.SetActive(!WrenchInImage.SceneObject.ActiveSelf);
        WrenchOutImage.SceneObject.SetActive(!WrenchOutImage.SceneObject.ActiveSelf);
    }

    public void PlayAnimation()
    {
        if (animation is not null)
        {
            animation.Play();
            return;
        }

        animation = WrenchAnimation.Build(WrenchInImage, WrenchNutImage, WrenchOutImage, SwapWrenchImage, SceneObject);
    }

    protected override void OnCreated()
    {
        // The popup has no close path: only its button, the caller or the next overlay ends it.
        BlocksBackEvent = true;
        base.OnCreated();
        ConfirmButton.OnClick += ConfirmButtonClicked;
    }

    protected override void OnDisabled() => animation?.Pause();

    protected override void OnDestroyed()
    {
        ConfirmButton.OnClick -= ConfirmButtonClicked;
        animation?.Kill();
        base.OnDestroyed();
    }
}
