namespace Zelmarch.Baker.World.Props.Kit;

/// <summary>How to draw one kind of prop: its name, how many variants and levels of detail it has, and its drawing code.</summary>
public sealed record PropRecipe(string Kind, int Variants, Action<PropSketch> Draw)
{
    /// <summary>Levels of detail: 1 for small things, 2 for big ones that are seen from afar, 3 for the many trees of a wood.</summary>
    public int Lods { get; init; } = 1;

    /// <summary>
    /// The share of the screen's height below which a prop shows its far level; trees whose far level is much cheaper
    /// give way sooner. A third level takes over at a third of this share.
    /// </summary>
    public float FarShare { get; init; } = 0.05f;

    /// <summary>Scattered in many copies (foliage, clutter) and so drawn as instances.</summary>
    public bool Instanced { get; init; }

    /// <summary>Whether the drawn parts throw shadows (grass and flowers do not, for cost).</summary>
    public bool CastShadows { get; init; } = true;

    public Weathering Weathering { get; init; } = Weathering.Standard;
}
