using Zelmarch.Baker.World.Props;

namespace Zelmarch.Baker.World;

/// <summary>The props of <see cref="PropLibrary"/>, each kind and variant built once per bake of a map.</summary>
public sealed class LibraryPropSource : IPropSource
{
    private readonly Dictionary<(string, int), PropModel> built = [];

    public PropModel Build(string kind, int variant)
    {
        if (!built.TryGetValue((kind, variant), out var model))
        {
            model = PropLibrary.Build(kind, variant);
            built[(kind, variant)] = model;
        }

        return model;
    }
}
