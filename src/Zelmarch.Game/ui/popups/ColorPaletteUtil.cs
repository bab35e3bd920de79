namespace Quennet.Zel.UI.Data;

/// <summary>The palette colour names that popup buttons and toasts ask for.</summary>
public static class ColorPaletteUtil
{
    public const string Green = "green";
    public const string Blue = "blue";
    public const string Red = "red";
}
