namespace Quennet.Zel.Core.View.Utils;

/// <summary>The side a slide transition comes from or goes to.</summary>
public enum Direction
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
    LefBottom = 4,
    RightTop = 5,
}
