using Quennet.Zel.UI.Data;

namespace Quennet.Zel.UI.Views;

/// <summary>A toast's message (already localised), its kind, and the seconds it stays fully visible before it fades.</summary>
public class ToastPayload(string message, ToastType toastType, float duration)
{
    public string Message = message;
    public ToastType ToastType = toastType;
    public float Duration = duration;

    /// <summary>The palette colour of the kind.</summary>
    public string ToastColorName => ToastType switch
    {
        ToastType.Info => ColorPaletteUtil.Blue,
        ToastType.Success => ColorPaletteUtil.Green,
        ToastType.Warning => ColorPaletteUtil.Red,
        _ => throw new ArgumentOutOfRangeException(nameof(ToastType), ToastType, "Unsupported Toast type"),
    };
}
