namespace Quennet.Zel.UI.Data;

/// <summary>What an option popup shows: title and message keys, the close control and the option buttons, left to right.</summary>
public sealed class MultiOptionPopupConfig
{
    public string TitleLocalizationKey = string.Empty;

    public string MessageLocalizationKey = string.Empty;

    public bool ShowCloseButton;

    /// <summary>Runs after the popup has closed through its close control or the back key.</summary>
    public Action? CloseButtonCallback;

    /// <summary>Runs at the start of every disable, before the popup is hidden.</summary>
    public Action? PreDisabledCallback;

    /// <summary>Carried along; the popup does not read it.</summary>
    public bool CloseOnBackgroundTap;

    public OptionButtonConfig[] OptionButtonsConfigs = [];
}
