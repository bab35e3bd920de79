namespace Zelmarch.Engine.UI;

/// <summary>
/// Something that tells layout groups how big it would like to be. Widths are asked for first (after
/// <see cref="CalculateLayoutInputHorizontal"/>), heights after widths are set, so text can wrap to its width.
/// A negative value means "no opinion"; among elements of one object the highest priority with an opinion wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }

    /// <summary>Called bottom up before widths are read.</summary>
    void CalculateLayoutInputHorizontal()
    {
    }

    /// <summary>Called bottom up, after widths were set, before heights are read.</summary>
    void CalculateLayoutInputVertical()
    {
    }
}
