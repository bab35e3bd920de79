namespace Zelmarch.Baker.World.Props;

/// <summary>
/// A prop as the maps place it: its drawn parts by level of detail, its colliders, and its size for the level-of-detail
/// choice. The mesh names are unique per kind and variant, so every placement of one shares the same mesh assets.
/// </summary>
public sealed record PropModel(string Name, IReadOnlyList<PropPart> Parts, IReadOnlyList<PropCollider> Colliders, float Size)
{
    /// <summary>Foliage and small clutter that many copies of are drawn as instances rather than objects.</summary>
    public bool Instanced { get; init; }

    /// <summary>The share of the screen's height below which a two-level prop shows its far level.</summary>
    public float FarShare { get; init; } = 0.05f;
}
