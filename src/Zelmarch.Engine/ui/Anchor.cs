using System.Numerics;

namespace Zelmarch.Engine.UI;

/// <summary>A point of the parent a rectangle is pinned to (its anchors and pivot both go there).</summary>
public enum Anchor
{
    Center,
    Top,
    Bottom,
    Left,
    Right,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}

/// <summary>The fractions of the parent each <see cref="Anchor"/> stands for, and the matching child alignment.</summary>
public static class Anchors
{
    public static Vector2 Point(this Anchor a) => a switch
    {
        Anchor.Top => new(0.5f, 1f),
        Anchor.Bottom => new(0.5f, 0f),
        Anchor.Left => new(0f, 0.5f),
        Anchor.Right => new(1f, 0.5f),
        Anchor.TopLeft => new(0f, 1f),
        Anchor.TopRight => new(1f, 1f),
        Anchor.BottomLeft => new(0f, 0f),
        Anchor.BottomRight => new(1f, 0f),
        _ => new(0.5f, 0.5f),
    };

    public static ChildAlignment Alignment(this Anchor a)
    {
        var p = a.Point();
        var column = p.X < 0.25f ? 0 : p.X > 0.75f ? 2 : 1;
        var row = p.Y > 0.75f ? 0 : p.Y < 0.25f ? 2 : 1;
        return (ChildAlignment)(row * 3 + column);
    }
}
