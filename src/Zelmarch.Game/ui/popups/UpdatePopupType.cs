namespace Quennet.Zel.UI.Views;

/// <summary>The kinds of the blocking one-button popup: text only, or maintenance with the turning wrench.</summary>
public enum UpdatePopupType
{
    TextOnly = 0,
    Maintenance = 1,
}
