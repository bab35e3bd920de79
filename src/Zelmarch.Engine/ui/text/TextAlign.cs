namespace Zelmarch.Engine.UI.Text;

/// <summary>Where each line sits across the box.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
