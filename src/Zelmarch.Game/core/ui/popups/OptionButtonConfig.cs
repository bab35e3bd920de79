namespace Quennet.Zel.UI.Data;

/// <summary>One option button of a popup: its callback, the localisation key of its label and its palette colour.</summary>
public sealed class OptionButtonConfig(Action? callback, string localizationKey, string colorName)
{
    /// <summary>Runs after the popup has closed through this button.</summary>
    public Action? Callback = callback;

    public string LocalizationKey = localizationKey;

    /// <summary>A colour name of the palette ("blue", "green", "red").</summary>
    public string ColorName = colorName;
}
