namespace Quennet.Zel.UI.Views;

/// <summary>The look of a toast message.</summary>
public enum ToastType
{
    Info = 0,
    Success = 1,
    Warning = 2,
}
