using Quennet.Zel.UI.Views;

namespace Quennet.Zel.UI.Gallery;

/// <summary>An e-mail popup for the older sheet: it checks the two addresses and says what saving them would do.</summary>
[method: System.Diagnostics.CodeAnalysis.SetsRequiredMembers]
public sealed class SampleEmailPopup(OlderPopupsLayout.EmailParts parts) : EmailPopup(parts)
{
    public Action<string>? Saved { get; set; }

    protected override void HideAndDisableAllInputFields()
    {
        EmailInputField.IsFocused.Value = false;
        ConfirmEmailInputField.IsFocused.Value = false;
    }

    // A desktop has no touch keyboard.
    protected override bool IsTouchKeyboardOpen() => false;

    protected override void ConfirmPressed()
    {
        PlayClickSound();
        if (!IsValidEmail(EmailInput.Value))
        {
            ShowWarning("ENTER A VALID E-MAIL ADDRESS");
        }
        else if (!string.Equals(EmailInput.Value, ConfirmEmailInput.Value, StringComparison.OrdinalIgnoreCase))
        {
            ShowWarning("THE TWO ADDRESSES DIFFER");
        }
        else
        {
            HideWarning();
            Saved?.Invoke(EmailInput.Value);
        }
    }
}
