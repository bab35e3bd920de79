namespace Quennet.DI;

/// <summary>A request for a one-button popup; texts are localisation keys.</summary>
public sealed class ShowInfoPopupSignal
{
    public string Title { get; set; } = string.Empty;

    public string Message { get; set; } = string.Empty;

    public string ConfirmButtonText { get; set; } = string.Empty;

    public Action? ConfirmButtonAction { get; set; }

    /// <summary>When true, closing the popup runs the confirm action; when false, the close action.</summary>
    public bool ConfirmActionByClosing { get; set; } = true;

    public Action? CloseButtonAction { get; set; }

    /// <summary>Runs just before the popup is hidden.</summary>
    public Action? ConfirmPreHideCallback { get; set; }

    /// <summary>A colour name of the palette.</summary>
    public string ConfirmButtonColor { get; set; } = "blue";

    public bool EnableCloseUI { get; set; } = true;

    public ShowInfoPopupSignal SetText(string title, string message, string confirmButtonText)
    {
        Title = title;
        Message = message;
        ConfirmButtonText = confirmButtonText;
        return this;
    }

    public ShowInfoPopupSignal SetCallbacks(Action? confirmButtonAction, Action? confirmPreHideCallback = null,
        Action? closeButtonAction = null, bool confirmActionByClosing = true)
    {
        ConfirmButtonAction = confirmButtonAction;
        ConfirmPreHideCallback = confirmPreHideCallback;
        CloseButtonAction = closeButtonAction;
        ConfirmActionByClosing = confirmActionByClosing;
        return this;
    }

    public ShowInfoPopupSignal SetButtonColor(string confirmButtonColor)
    {
        ConfirmButtonColor = confirmButtonColor;
        return this;
    }

    public ShowInfoPopupSignal SetCloseUI(bool enable)
    {
        EnableCloseUI = enable;
        return this;
    }
}
