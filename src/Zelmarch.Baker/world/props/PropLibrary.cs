namespace Zelmarch.Baker.World.Props;

/// <summary>Every prop the maps can place, by kind, each in a few seeded variants.</summary>
public static class PropLibrary
{
    /// <summary>The kinds that <see cref="Build"/> knows.</summary>
    public static IReadOnlyList<string> Kinds => throw new NotSupportedException("contract");

    /// <summary>A prop of the kind; the same kind and variant always give the same meshes.</summary>
    /// <exception cref="InvalidDataException">No prop of that kind.</exception>
    public static PropModel Build(string kind, int variant) => throw new NotSupportedException("contract");
}
