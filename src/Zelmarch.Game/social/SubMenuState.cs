namespace Quennet.Zel.Social;

/// <summary>Where a row's sub-menu is: hidden, on its way in or out, or shown.</summary>
public enum SubMenuState
{
    Hidden,
    Transitioning,
    Visible,
}
