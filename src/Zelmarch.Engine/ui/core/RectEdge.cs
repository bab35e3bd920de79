namespace Zelmarch.Engine.UI;

/// <summary>A side of the parent rectangle that a child can be inset from.</summary>
public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
