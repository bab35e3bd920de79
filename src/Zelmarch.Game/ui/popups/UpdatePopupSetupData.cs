namespace Quennet.Zel.UI.Views;

/// <summary>What the update popup shows; despite their names the three texts are shown as they are.</summary>
public sealed class UpdatePopupSetupData(string titleKey, string messageKey, Action? confirmAction, UpdatePopupType popupType, string buttonLabelKey)
{
    public string TitleKey = titleKey;
    public string MessageKey = messageKey;
    public string ButtonLabelKey = buttonLabelKey;
    public Action? ConfirmAction = confirmAction;
    public UpdatePopupType PopupType = popupType;
}
