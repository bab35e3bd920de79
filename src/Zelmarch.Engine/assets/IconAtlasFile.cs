namespace Zelmarch.Engine.Assets;

/// <summary>The contents of a baked icon atlas's JSON: distance-field icons by name.</summary>
public sealed record IconAtlasFile
{
    public int AtlasWidth { get; init; }

    public int AtlasHeight { get; init; }

    /// <summary>Atlas pixels that the field's whole 0..1 range spans.</summary>
    public float FieldRange { get; init; }

    public List<IconEntry> Icons { get; init; } = [];
}
