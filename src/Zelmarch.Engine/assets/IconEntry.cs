namespace Zelmarch.Engine.Assets;

/// <summary>An icon's rectangle in its atlas (top-left origin); the icon's artwork fills the rectangle.</summary>
public sealed record IconEntry
{
    public string Name { get; init; } = "";

    public int X { get; init; }

    public int Y { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }
}
