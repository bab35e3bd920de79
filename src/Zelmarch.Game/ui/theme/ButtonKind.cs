namespace Quennet.Zel.UI;

/// <summary>The three looks a themed button can have.</summary>
public enum ButtonKind
{
    /// <summary>The one main action of a screen: accent fill, ink text.</summary>
    Primary,

    /// <summary>Other actions: glass with an outline.</summary>
    Secondary,

    /// <summary>Quiet actions inside panels and rows: no fill until hovered.</summary>
    Quiet,
}
