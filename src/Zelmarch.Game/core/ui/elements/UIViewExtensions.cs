namespace Quennet.Zel.UI;

/// <summary>Small helpers for binding markup views.</summary>
public static class UIViewExtensions
{
    /// <summary>Sets the view's active flag; a method group for <see cref="ViewField{T}.BindTo"/>.</summary>
    public static void SetActiveTo(this UIView view, bool active) => view.IsActive = active;
}
