using System.Collections;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Markup;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The base of the older e-mail entry popups: an address and its confirmation in a form that slides in with the
/// back and save buttons, and a warning line that shows for three seconds and fades over its last half second. While
/// the touch keyboard is open a tap on the close button only lets the keyboard go.
/// </summary>
public abstract class EmailPopup : Overlay
{
    public const float AnimateTime = 0.2f;
    public const float FadingSecondsTime = 0.5f;
    public const float LengthOfTimeShowingToast = 3.0f;

    public static readonly System.Numerics.Vector2 ContentsShown = System.Numerics.Vector2.Zero;
    public static readonly System.Numerics.Vector2 ContentsHidden = new(-1300f, 0f);

    private bool touchKeyboardOpen;
    private bool canClose = true;
    private float warningTimeLeft;

    [Inject]
    private readonly SignalBus? signalBus = null;

    [Inject]
    private readonly UISounds sounds = null!;

    [Inject]
    private readonly IEmailManagementService emailManagementService = null!;

    /// <summary>A popup on the parts its layout built (<see cref="OlderPopupsLayout.EmailPopup"/>).</summary>
    [System.Diagnostics.CodeAnalysis.SetsRequiredMembers]
    protected EmailPopup(OlderPopupsLayout.EmailParts parts)
    {
        PopupContents = parts.Contents;
        EmailInputField = parts.Email;
        ConfirmEmailInputField = parts.ConfirmEmail;
        Animation = parts.Animation;
        WarningMessageRegion = parts.WarningRegion;
        BlurBackgroundImage = parts.Blur;
    }

    public required UIRegion PopupContents { get; init; }

    public required UIInputField EmailInputField { get; init; }

    public required UIInputField ConfirmEmailInputField { get; init; }

    public required PopupAnimation Animation { get; init; }

    public required UIRegion WarningMessageRegion { get; init; }

    public ViewField<string> EmailInput { get; } = new(string.Empty);

    public ViewField<string> ConfirmEmailInput { get; } = new(string.Empty);

    public ViewField<string> WarningMessage { get; } = new(string.Empty);

    /// <summary>Seconds the warning line still shows.</summary>
    public float WarningTimeLeft => warningTimeLeft;

    protected SignalBus? SignalBus => signalBus;

    protected IEmailManagementService? EmailManagementService => emailManagementService;

    /// <summary>Whether the address has the form of an e-mail address; the account pages check it again.</summary>
    public static bool IsValidEmail(string address) => EmailOverlayViewModel.IsValidEmail(address);

    public void Show()
    {
        ShowInternal();
        StopAllRoutines();
        StartRoutine(Opening());
    }

    /// <summary>Shows the warning line for three seconds; a new warning starts the time again.</summary>
    public void ShowWarning(string warning)
    {
        WarningMessage.Value = warning;
        WarningMessageRegion.Alpha = 1f;
        warningTimeLeft = LengthOfTimeShowingToast;
    }

    public void ShowToastWithMessage(string key) => ShowWarning(ResourceDictionaries.GetText(key));

    public void HideWarning()
    {
        WarningMessageRegion.Alpha = 0f;
        warningTimeLeft = 0f;
    }

    /// <summary>The pointer went down on the close button: it may close only while the touch keyboard is away.</summary>
    public void CheckIfCanClose() => canClose = !touchKeyboardOpen;

    public void GoBack()
    {
        if (canClose && !IsClosing)
        {
            HideAndDisableAllInputFields();
            sounds.PlayClickSound();
            StopAllRoutines();
            StartRoutine(Closing());
        }

        canClose = true;
    }

    public override void HandleBackEvent()
    {
        if (!BlocksBackEvent && !IsClosing)
        {
            StopAllRoutines();
            StartRoutine(Closing());
        }
    }

    /// <summary>Takes focus from the fields and puts the touch keyboard away.</summary>
    protected abstract void HideAndDisableAllInputFields();

    protected abstract bool IsTouchKeyboardOpen();

    /// <summary>The save button.</summary>
    protected abstract void ConfirmPressed();

    protected void PlayClickSound() => sounds.PlayClickSound();

    protected override void Initialize()
    {
        base.Initialize();
        Animation.LeftButtonLabel.Text.Value = ResourceDictionaries.GetText("register_back");
        Animation.RightButtonLabel.Text.Value = ResourceDictionaries.GetText("register_save");
        Animation.CheckCancelButtonAction = CheckIfCanClose;
        Animation.CancelButtonAction = GoBack;
        Animation.LeftButtonAction = GoBack;
        Animation.RightButtonAction = ConfirmPressed;
        EmailInput.BindTwoWay(EmailInputField.Text);
        ConfirmEmailInput.BindTwoWay(ConfirmEmailInputField.Text);
        WarningMessageRegion.Alpha = 0f;
        OlderPopupMotion.Place(PopupContents, ContentsHidden);
    }

    protected override void OnEnabled()
    {
        if (IsInitialized)
        {
            HideAndDisableAllInputFields();
        }
    }

    protected override void OnFrame()
    {
        touchKeyboardOpen = IsTouchKeyboardOpen();
        if (warningTimeLeft <= 0f)
        {
            return;
        }

        warningTimeLeft -= Runtime.Clock.DeltaTime;
        if (warningTimeLeft <= 0f)
        {
            WarningMessageRegion.Alpha = 0f;
        }
        else if (warningTimeLeft < FadingSecondsTime)
        {
            WarningMessageRegion.Alpha = warningTimeLeft / FadingSecondsTime;
        }
    }

    private IEnumerator Opening()
    {
        yield return OlderPopupMotion.Opening(this);
        PopupContents.IsActive = true;
        OlderPopupMotion.Move(PopupContents, ContentsShown, AnimateTime);
        Animation.StartAnimation();
    }

    private IEnumerator Closing()
    {
        IsClosing = true;
        Animation.EndAnimation();
        OlderPopupMotion.Move(PopupContents, ContentsHidden, AnimateTime);
        yield return new WaitSeconds(AnimateTime);
        yield return OlderPopupMotion.FadeOut(this, AnimateTime);
        HideWarning();
        Hide();
    }
}
