using Quennet.Utils;

namespace Quennet.Zel.UI.Views;

// The older screens still ask for the retired overlay manager for their toasts.
#pragma warning disable CS0618

/// <summary>
/// The older popup that replaces the account's e-mail address: the new address twice, checked by the account pages'
/// address rule and against the current one, then sent; a sent change empties the form and says a mail is on its way.
/// </summary>
[method: System.Diagnostics.CodeAnalysis.SetsRequiredMembers]
public sealed class ChangeEmailPopup(OlderPopupsLayout.EmailParts parts) : EmailPopup(parts)
{
    public const float ToastSeconds = 3f;

    /// <summary>Every toast the popup asks for; the older overlay manager shows none of them.</summary>
    public event Action<string>? ToastAsked;

    /// <summary>Checks the two addresses in turn and sends the change when all hold; a press while closing does nothing.</summary>
    public void ChangeEmail()
    {
        if (IsClosing)
        {
            return;
        }

        PlayClickSound();
        var address = EmailInput.Value.ToLowerInvariant();
        if (address != ConfirmEmailInput.Value.ToLowerInvariant())
        {
            ShowToastWithMessage("toast_email_doesnt_match");
        }
        else if (!IsValidEmail(address))
        {
            ShowToastWithMessage("toast_invalid_email");
        }
        else if (address == EmailManagementService?.GetLinkedEmailAddress())
        {
            ShowToastWithMessage("toast_unchanged_email");
        }
        else if (EmailManagementService is { } email)
        {
            HideWarning();
            email.ChangeEmailAddress(address).Then((ok, error) =>
            {
                if (!ok)
                {
                    Toast(error ?? string.Empty);
                    return;
                }

                EmailInput.Value = string.Empty;
                ConfirmEmailInput.Value = string.Empty;
                if (SignalBus is { } signals)
                {
                    PopupTemplates.ShowEmailVerificationSentPopup(signals);
                }
            });
        }
    }

    protected override void ConfirmPressed() => ChangeEmail();

    protected override void OnEnabled()
    {
        base.OnEnabled();

        // The form is shown again by the opening animation.
        PopupContents.IsActive = false;
    }

    protected override void HideAndDisableAllInputFields()
    {
        EmailInputField.IsFocused.Value = false;
        ConfirmEmailInputField.IsFocused.Value = false;
        EmailInput.Value = string.Empty;
        ConfirmEmailInput.Value = string.Empty;
    }

    protected override bool IsTouchKeyboardOpen() => EmailInputField.IsFocused.Value || ConfirmEmailInputField.IsFocused.Value;

    private void Toast(string message)
    {
        OverlayManager.Instance?.GetOverlay<ToastPopup>()?.ShowWarning(message);
        ToastAsked?.Invoke(message);
    }
}
