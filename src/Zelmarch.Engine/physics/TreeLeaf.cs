using Jitter2.Collision;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// What a tree walk does with each proxy it reaches (in a still mesh's tree, with the triangle's index there); true
/// ends the walk. Implemented by structs, like <see cref="IBoxTest"/>.
/// </summary>
internal interface ITreeLeaf
{
    bool Take(IDynamicTreeProxy proxy, int index);
}

/// <summary>Adds every proxy reached to a list.</summary>
internal readonly struct CollectLeaf(List<IDynamicTreeProxy> into) : ITreeLeaf
{
    public bool Take(IDynamicTreeProxy proxy, int index)
    {
        into.Add(proxy);
        return false;
    }
}

/// <summary>Ends the walk at the first proxy the exact test holds for.</summary>
internal readonly struct AnyLeaf(ILeafTest test) : ITreeLeaf
{
    public bool Take(IDynamicTreeProxy proxy, int index) => test.Hit(proxy);
}
