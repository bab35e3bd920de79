namespace Quennet.DI;

/// <summary>A request for a two-button popup; texts are localisation keys.</summary>
public sealed class ShowTwoButtonPopupSignal
{
    public string Title { get; set; } = string.Empty;

    public string Message { get; set; } = string.Empty;

    public string LeftButtonText { get; set; } = string.Empty;

    public string RightButtonText { get; set; } = string.Empty;

    public Action? LeftButtonCallback { get; set; }

    public Action? RightButtonCallback { get; set; }

    /// <summary>Runs when the popup is closed with its close control.</summary>
    public Action? CloseButtonCallback { get; set; }

    public string LeftButtonColorName { get; set; } = "red";

    public string RightButtonColorName { get; set; } = "green";

    public bool EnableCloseUI { get; set; } = true;

    public ShowTwoButtonPopupSignal SetText(string title, string message, string leftButtonText, string rightButtonText)
    {
        Title = title;
        Message = message;
        LeftButtonText = leftButtonText;
        RightButtonText = rightButtonText;
        return this;
    }

    public ShowTwoButtonPopupSignal SetCallbacks(Action? leftButtonCallback, Action? rightButtonCallback, Action? closeButtonCallback = null)
    {
        LeftButtonCallback = leftButtonCallback;
        RightButtonCallback = rightButtonCallback;
        CloseButtonCallback = closeButtonCallback;
        return this;
    }

    public ShowTwoButtonPopupSignal SetButtonColor(string leftButtonColorName, string rightButtonColorName)
    {
        LeftButtonColorName = leftButtonColorName;
        RightButtonColorName = rightButtonColorName;
        return this;
    }

    public ShowTwoButtonPopupSignal SetCloseUI(bool enable)
    {
        EnableCloseUI = enable;
        return this;
    }
}
