namespace Zelmarch.Engine.UI.Text;

/// <summary>Where the block of lines sits up and down the box.</summary>
public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
