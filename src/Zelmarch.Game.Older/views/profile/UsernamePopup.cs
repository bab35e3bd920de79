using System.Collections;
using System.Numerics;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Localisation;
using Quennet.Zel.Markup;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;

namespace Quennet.Zel.UI.Views;

// The older screens still ask for the retired overlay manager for their toasts.
#pragma warning disable CS0618

/// <summary>
/// The older rename popup: the player's name in a field that slides in under its title, checked by the display-name
/// rules before it is stored. While the touch keyboard is open a tap on the close button only lets the keyboard go, and
/// nothing pressed while the popup closes does anything.
/// </summary>
public sealed class UsernamePopup : Overlay
{
    public const float AnimateTime = 0.2f;
    public const float ToastSeconds = 3f;

    // The title a gap above the name field, the two centred on the screen with the buttons beneath them.
    public static readonly Vector2 TitleShown = new(0f, OlderPopupsLayout.RenameTitleCentre);
    public static readonly Vector2 TitleHidden = new(-1300f, OlderPopupsLayout.RenameTitleCentre + 5f);
    public static readonly Vector2 FieldShown = Vector2.Zero;
    public static readonly Vector2 FieldHidden = new(-1350f, 0f);

    private readonly Dictionary<DisplayNameChangingResultType, string> errorKeys = new()
    {
        [DisplayNameChangingResultType.TooShort] = "error_9",
        [DisplayNameChangingResultType.TooLong] = "error_8",
        [DisplayNameChangingResultType.Forbidden] = "error_30",
        [DisplayNameChangingResultType.InvalidCharacters] = "error_10",
    };

    private bool touchKeyboardOpen;
    private bool canClose = true;

    [Inject]
    private readonly IAccountManagementService account = null!;

    [Inject]
    private readonly UISounds sounds = null!;

    [Inject]
    private readonly IDisplayNameService displayNames = null!;

    [Inject]
    private readonly ILocalisationDataService texts = null!;

    [Inject]
    private readonly OverlayManager overlays = null!;

    public required UIRegion InputFieldBackground { get; init; }

    public required UIInputField UsernameInputField { get; init; }

    public required UIRegion TitleLabel { get; init; }

    public required PopupAnimation Animation { get; init; }

    public ViewField<string> ChangeUsernameInput { get; } = new(string.Empty);

    /// <summary>Every toast the popup asks for, with whether it is a warning; the older overlay manager shows none of them.</summary>
    public event Action<string, bool>? ToastAsked;

    public void Show()
    {
        TitleLabel.IsActive = false;
        ShowInternal();
        StopAllRoutines();
        StartRoutine(Opening());
    }

    /// <summary>The pointer went down on the close button: it may close only while the touch keyboard is away.</summary>
    public void CheckIfCanClose() => canClose = !touchKeyboardOpen;

    public void GoBack()
    {
        if (canClose && !IsClosing)
        {
            UsernameInputField.IsFocused.Value = false;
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

    /// <summary>A refused name stays in the field with a warning; a good one closes the popup and is stored.</summary>
    public void ChangeUsername()
    {
        if (IsClosing)
        {
            return;
        }

        var name = ChangeUsernameInput.Value.ToUpperInvariant();
        if (!displayNames.CheckDisplayName(name, out var result))
        {
            Toast(texts.GetValue(errorKeys.GetValueOrDefault(result, "error_10"), string.Empty), warning: true);
            return;
        }

        GoBack();
        displayNames.UpdateUserDisplayName(name)
            .Then(() => Toast(ResourceDictionaries.GetText("username_update_success"), warning: false))
            .Fail(e => Toast(e.Message, warning: true));
    }

    protected override void Initialize()
    {
        base.Initialize();
        Animation.LeftButtonLabel.Text.Value = ResourceDictionaries.GetText("username_popup_cancel");
        Animation.RightButtonLabel.Text.Value = ResourceDictionaries.GetText("username_popup_save");
        Animation.CheckCancelButtonAction = CheckIfCanClose;
        Animation.CancelButtonAction = GoBack;
        Animation.LeftButtonAction = GoBack;
        Animation.RightButtonAction = ChangeUsername;
        ChangeUsernameInput.BindTwoWay(UsernameInputField.Text);
        OlderPopupMotion.Place(TitleLabel, TitleHidden);
        OlderPopupMotion.Place(InputFieldBackground, FieldHidden);
    }

    protected override void OnEnabled()
    {
        if (!IsInitialized)
        {
            return;
        }

        UsernameInputField.IsActive = true;
        UsernameInputField.IsFocused.Value = false;
        ChangeUsernameInput.Value = account.GetDisplayName() ?? string.Empty;
        InputFieldBackground.Alpha = 0f;
    }

    // The field's focus stands for the touch keyboard.
    protected override void OnFrame() => touchKeyboardOpen = UsernameInputField.IsFocused.Value;

    private void Toast(string message, bool warning)
    {
        var toast = overlays.GetOverlay<ToastPopup>();
        if (warning)
        {
            toast?.ShowWarning(message);
        }
        else
        {
            toast?.ShowSuccess(message);
        }

        ToastAsked?.Invoke(message, warning);
    }

    private IEnumerator Opening()
    {
        yield return OlderPopupMotion.Opening(this);
        TitleLabel.IsActive = true;
        InputFieldBackground.Alpha = 1f;
        OlderPopupMotion.Move(TitleLabel, TitleShown, AnimateTime);
        OlderPopupMotion.Move(InputFieldBackground, FieldShown, AnimateTime);
        Animation.StartAnimation();
    }

    private IEnumerator Closing()
    {
        IsClosing = true;
        Animation.EndAnimation();
        OlderPopupMotion.Move(TitleLabel, TitleHidden, AnimateTime);
        OlderPopupMotion.Move(InputFieldBackground, FieldHidden, AnimateTime);
        yield return new WaitSeconds(AnimateTime);
        yield return OlderPopupMotion.FadeOut(this, AnimateTime);
        Hide();
    }
}
