namespace Zelmarch.Engine.UI.Text;

/// <summary>What happens to text that does not fit its box.</summary>
public enum TextOverflow
{
    /// <summary>Drawn past the box's edges.</summary>
    Overflow,

    /// <summary>Lines that do not fit are dropped, and the last kept line ends in "…".</summary>
    Ellipsis,

    /// <summary>Drawn, but cut at the box's edges.</summary>
    Clip,
}
