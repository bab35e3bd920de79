namespace Quennet.Zel.UI;

/// <summary>A width or height of a markup view: UI pixels, or a fraction of the room its parent gives (1 = all of it).</summary>
public readonly record struct ElementSize(float Value, ElementSizeUnit Unit)
{
    /// <summary>All the room the parent gives.</summary>
    public static readonly ElementSize Full = new(1f, ElementSizeUnit.Percents);

    public static ElementSize FromPixels(float pixels) => new(pixels, ElementSizeUnit.Pixels);

    public static ElementSize FromPercents(float fraction) => new(fraction, ElementSizeUnit.Percents);

    public bool IsPercent => Unit == ElementSizeUnit.Percents;

    /// <summary>The size in pixels within the given room.</summary>
    public float Resolve(float room) => IsPercent ? Value * room : Value;
}
