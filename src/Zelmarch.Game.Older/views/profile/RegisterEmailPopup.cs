using System.Globalization;
using Quennet.Utils;
using Quennet.Zel.Markup;

namespace Quennet.Zel.UI.Views;

// The older screens still ask for the retired overlay manager for their toasts.
#pragma warning disable CS0618

/// <summary>
/// The older popup that gives the account an e-mail address and a password: the address twice and the password
/// twice, checked in that order, then sent; a sent address says a verification mail is on its way.
/// </summary>
[method: System.Diagnostics.CodeAnalysis.SetsRequiredMembers]
public sealed class RegisterEmailPopup(OlderPopupsLayout.EmailParts parts) : EmailPopup(parts)
{
    public required UIInputField PasswordInputField { get; init; } = parts.Password ?? throw new ArgumentException("a register-e-mail form has password fields", nameof(parts));

    public required UIInputField ConfirmPasswordInputField { get; init; } = parts.ConfirmPassword ?? throw new ArgumentException("a register-e-mail form has password fields", nameof(parts));

    public ViewField<string> PasswordInput { get; } = new(string.Empty);

    public ViewField<string> ConfirmPasswordInput { get; } = new(string.Empty);

    /// <summary>Every toast the popup asks for; the older overlay manager shows none of them.</summary>
    public event Action<string>? ToastAsked;

    /// <summary>Checks the addresses, then the passwords, and sends them when all hold; a press while closing does nothing.</summary>
    public void RegisterEmail()
    {
        if (IsClosing)
        {
            return;
        }

        PlayClickSound();
        var address = EmailInput.Value.ToLowerInvariant();
        var password = PasswordInput.Value;
        var (min, max) = (EmailManagementService?.MinimumLengthOfPassword ?? 6, EmailManagementService?.MaximumLengthOfPassword ?? 100);
        if (address != ConfirmEmailInput.Value.ToLowerInvariant())
        {
            ShowToastWithMessage("toast_email_doesnt_match");
        }
        else if (!IsValidEmail(address))
        {
            ShowToastWithMessage("toast_invalid_email");
        }
        else if (password != ConfirmPasswordInput.Value)
        {
            ShowToastWithMessage("toast_password_doesnt_match");
        }
        else if (password.Length < min || password.Length > max)
        {
            ShowWarning(string.Format(CultureInfo.CurrentCulture, ResourceDictionaries.GetText("toast_password_bad_length"), min, max));
        }
        else if (EmailManagementService is { } email)
        {
            HideWarning();
            email.SetEmailAndPassword(address, password).Then((ok, error) =>
            {
                if (!ok)
                {
                    Toast(error ?? string.Empty);
                }
                else if (SignalBus is { } signals)
                {
                    PopupTemplates.ShowEmailVerificationSentPopup(signals);
                }
            });
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        PasswordInput.BindTwoWay(PasswordInputField.Text);
        ConfirmPasswordInput.BindTwoWay(ConfirmPasswordInputField.Text);
    }

    protected override void ConfirmPressed() => RegisterEmail();

    protected override void OnEnabled()
    {
        base.OnEnabled();

        // The form is shown again by the opening animation.
        PopupContents.IsActive = false;
    }

    protected override void HideAndDisableAllInputFields()
    {
        foreach (var field in new[] { EmailInputField, ConfirmEmailInputField, PasswordInputField, ConfirmPasswordInputField })
        {
            field.IsFocused.Value = false;
            field.Text.Value = string.Empty;
        }
    }

    protected override bool IsTouchKeyboardOpen() =>
        EmailInputField.IsFocused.Value || ConfirmEmailInputField.IsFocused.Value || PasswordInputField.IsFocused.Value || ConfirmPasswordInputField.IsFocused.Value;

    private void Toast(string message)
    {
        OverlayManager.Instance?.GetOverlay<ToastPopup>()?.ShowWarning(message);
        ToastAsked?.Invoke(message);
    }
}
