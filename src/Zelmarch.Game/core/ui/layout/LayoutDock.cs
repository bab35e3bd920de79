namespace Quennet.Zel.Core;

/// <summary>Where <see cref="RectTransformExtensions.SetLayoutDock"/> pins a rectangle in its parent.</summary>
public enum LayoutDock
{
    Center = 0,
    FourCorners = 1,
    Up = 2,
    Bottom = 3,
    Right = 4,
    Left = 5,
    UpRight = 6,
    UpLeft = 7,
    BottomRight = 8,
    BottomLeft = 9,
    HorizontalUp = 10,
    HorizontalCenter = 11,
    HorizontalBottom = 12,
    VerticalRight = 13,
    VerticalCenter = 14,
    VerticalLeft = 15,
}
