namespace Quennet.Zel.UI;

/// <summary>Where a markup view sits in the room its parent gives when it is smaller than that room.</summary>
public enum ElementAlignment
{
    Center = 0,
    Left = 1,
    Right = 2,
    Top = 3,
    Bottom = 4,
    TopLeft = 5,
    TopRight = 6,
    BottomLeft = 7,
    BottomRight = 8,
}
