/*
 * Holds the checks and requests behind the username and e-mail popups. Each entry method tests the
 * input in a fixed order, stops at the first failure with a warning, and otherwise sends the
 * request behind the loading overlay and reports the outcome. Names warn through a toast and raise
 * GoBackAction to close their popup; the e-mail models share a base that warns through a bound
 * text plus an event, and sends through Send. The username view must call Initialize before a name
 * is checked, so that each refusal has its text.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Quennet.Utils;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.MVVM.DataBinding;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The username popup: checks a new name by the display-name rules, then stores it and says how that went.</summary>
public sealed class UsernamePopupViewModel : OverlayViewModel
{
    public const float ToastSeconds = 3f;

    private readonly Dictionary<DisplayNameChangingResultType, string> errorKeys = [];

    /// <summary>
    /// Optional: without a service the name reads as empty, and ChangeUsername likewise does
    /// nothing when its own service is absent.
    /// </summary>
    [Inject]
    private readonly IAccountManagementService? account = null;

    [Inject]
    private readonly IDisplayNameService? displayNames = null;

    /// <summary>Raised when a valid name was given: the popup closes while the name is stored.</summary>
    public event Action? GoBackAction;

    public string GetDisplayName() => account?.GetDisplayName() ?? string.Empty;

    /// <summary>
    /// Runs on every show of the popup; clearing and assigning by key makes repeated calls
    /// harmless.
    /// </summary>
    public void Initialize()
    {
        errorKeys.Clear();
        errorKeys[DisplayNameChangingResultType.TooShort] = "error_9";
        errorKeys[DisplayNameChangingResultType.TooLong] = "error_8";
        errorKeys[DisplayNameChangingResultType.Forbidden] = "error_30";
        errorKeys[DisplayNameChangingResultType.InvalidCharacters] = "error_10";
    }

    /// <summary>A refused name leaves the popup open with a warning; a good one closes it and is stored, upper case.</summary>
    public void ChangeUsername(string entered)
    {
        if (displayNames is null)
        {
            return;
        }

        // Upper-cased before the check, so the name tested is exactly the name stored: "ace_1" is
        // checked and saved as "ACE_1".
        var name = entered.ToUpperInvariant();
        if (!displayNames.CheckDisplayName(name, out var result))
        {
            // A result with no entry falls back to error_10, the text for invalid characters.
            Toast(GetString(errorKeys.GetValueOrDefault(result, "error_10"), string.Empty), ToastType.Warning, ToastSeconds);
            return;
        }

        // Closes the popup before the request starts, so a later failure can only be told by
        // toast; the player has to open the popup again to retry.
        GoBackAction?.Invoke();
        var overlays = Container.TryResolve<OverlayViewManager>();
        overlays?.GetOverlay<LoadingIndicatorOverlay>()?.Show(0);
        // Both outcomes must take the loading overlay down, or it would stay over the screen after
        // the request ended.
        displayNames.UpdateUserDisplayName(name)
            .Then(() =>
            {
                overlays?.GetCreatedOverlay<LoadingIndicatorOverlay>()?.DisableOverlay();
                Toast(GetString("username_update_success", string.Empty), ToastType.Success, ToastSeconds);
            })
            .Fail(e =>
            {
                overlays?.GetCreatedOverlay<LoadingIndicatorOverlay>()?.DisableOverlay();
                Toast(e.Message, ToastType.Warning, ToastSeconds);
            });
    }
}

/// <summary>The e-mail popups' shared part: the warning strip's text and the address rule.</summary>
public partial class EmailOverlayViewModel : OverlayViewModel
{
    public const float ToastSeconds = 3f;

    [Inject]
    private readonly IEmailManagementService? email = null;

    /// <summary>Raised when the warning strip should show.</summary>
    public event Action? ShowWarningMessage;

    public MutableBindableProperty<string> WarningMessage { get; } = new(string.Empty);

    protected IEmailManagementService? Email => email;

    public static bool IsValidEmail(string address) => AddressRule().IsMatch(address);

    /// <summary>
    /// An empty key means the caller has already put its text into WarningMessage, so only the
    /// event is raised. The text is set before the event, so the strip appears with the new
    /// message.
    /// </summary>
    public void ShowToastWithMessage(string key)
    {
        if (key.Length > 0)
        {
            WarningMessage.Value = GetString(key, string.Empty);
        }

        ShowWarningMessage?.Invoke();
    }

    /// <summary>Sends a request behind the loading overlay (which closes the popup); then the sent popup, or the pages' error as a toast.</summary>
    protected void Send(Func<IEmailManagementService, Zelmarch.Engine.Promises.IPromise<bool, string?>> request)
    {
        if (email is null)
        {
            return;
        }

        var overlays = Container.TryResolve<OverlayViewManager>();
        overlays?.GetOverlay<LoadingIndicatorOverlay>()?.Show(0);
        // The request starts only after the overlay is up, so even an immediate answer finds it to
        // take down. A refusal arrives here as ok being false, with a null error shown as empty
        // text.
        request(email).Then((ok, error) =>
        {
            overlays?.GetCreatedOverlay<LoadingIndicatorOverlay>()?.DisableOverlay();
            if (ok)
            {
                PopupTemplates.ShowEmailVerificationSentPopup(SignalBus);
            }
            else
            {
                Toast(error ?? string.Empty, ToastType.Warning, ToastSeconds);
            }
        });
    }

    /// <summary>
    /// The domain needs at least one dot, and its labels may not start or end with a hyphen. An
    /// empty string, a leading space or two dots in a row before the @ all fail.
    /// </summary>
    [GeneratedRegex(@"\A(?:[a-z0-9!#$%&'*+/=?^_`{|}~-]+(?:\.[a-z0-9!#$%&'*+/=?^_`{|}~-]+)*@(?:[a-z0-9](?:[a-z0-9-]*[a-z0-9])?\.)+[a-z0-9](?:[a-z0-9-]*[a-z0-9])?)\Z", RegexOptions.IgnoreCase)]
    private static partial Regex AddressRule();
}

/// <summary>Registers an address and password for the signed-in account.</summary>
public sealed class RegisterEmailPopupViewModel : EmailOverlayViewModel
{
    public void RegisterEmail(string address, string confirmAddress, string password, string confirmPassword)
    {
        PlayClickSound();
        // Both entries are lower-cased, so a difference in case alone is no mismatch, and the
        // lower-case form is what gets sent.
        var lower = address.ToLowerInvariant();
        if (lower != confirmAddress.ToLowerInvariant())
        {
            ShowToastWithMessage("toast_email_doesnt_match");
            return;
        }

        if (!IsValidEmail(lower))
        {
            ShowToastWithMessage("toast_invalid_email");
            return;
        }

        if (password != confirmPassword)
        {
            ShowToastWithMessage("toast_password_doesnt_match");
            return;
        }

        // The limits 6 and 100 stand in when there is no service. Both ends are inclusive: with
        // them, 5 characters are refused, 6 and 100 pass, 101 is refused.
        var (min, max) = (Email?.MinimumLengthOfPassword ?? 6, Email?.MaximumLengthOfPassword ?? 100);
        if (password.Length < min || password.Length > max)
        {
            // This text needs the two limits filled in, so it is set directly and the empty key
            // just raises the event.
            WarningMessage.Value = string.Format(CultureInfo.CurrentCulture, GetString("toast_password_bad_length", string.Empty), min, max);
            ShowToastWithMessage(string.Empty);
            return;
        }

        Send(email => email.SetEmailAndPassword(lower, password));
    }
}

/// <summary>Replaces the account's address.</summary>
public sealed class ChangeEmailPopupViewModel : EmailOverlayViewModel
{
    public void ChangeEmail(string address, string confirmAddress)
    {
        PlayClickSound();
        var lower = address.ToLowerInvariant();
        if (lower != confirmAddress.ToLowerInvariant())
        {
            ShowToastWithMessage("toast_email_doesnt_match");
            return;
        }

        if (!IsValidEmail(lower))
        {
            ShowToastWithMessage("toast_invalid_email");
            return;
        }

        // Checked last, on an address already known to be valid. With no linked address the
        // comparison is false and the request goes ahead.
        if (lower == Email?.GetLinkedEmailAddress())
        {
            ShowToastWithMessage("toast_unchanged_email");
            return;
        }

        Send(email => email.ChangeEmailAddress(lower));
    }
}
