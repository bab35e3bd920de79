namespace Quennet.Zel.UI;

/// <summary>Distances from the four edges in UI pixels, top and left first as markup writes them; also serves as an offset.</summary>
public readonly record struct ElementMargin(float Left, float Top, float Right, float Bottom)
{
    public static readonly ElementMargin Zero = default;

    public ElementMargin(float all)
        : this(all, all, all, all)
    {
    }

    public ElementMargin(float left, float top)
        : this(left, top, 0f, 0f)
    {
    }
}
