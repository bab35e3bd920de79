using Zelmarch.Baker.World.Props;

namespace Zelmarch.Baker.World;

/// <summary>Where a map's props come from: the prop library in the bake, a small set of known shapes in tests.</summary>
public interface IPropSource
{
    /// <exception cref="InvalidDataException">No prop of that kind.</exception>
    PropModel Build(string kind, int variant);
}
