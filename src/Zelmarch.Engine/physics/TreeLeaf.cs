namespace Zelmarch.Engine.Physics;

/// <summary>
/// What a tree walk does with each proxy or still triangle it reaches; true ends the walk. Implemented by structs,
/// like <see cref="IBoxTest"/>.
/// </summary>
internal interface ITreeLeaf
{
    bool Take(in Candidate candidate);
}

/// <summary>Adds every candidate reached to a list.</summary>
internal readonly struct CollectLeaf(List<Candidate> into) : ITreeLeaf
{
    public bool Take(in Candidate candidate)
    {
        into.Add(candidate);
        return false;
    }
}

/// <summary>Ends the walk at the first candidate the exact test holds for.</summary>
internal readonly struct AnyLeaf(ILeafTest test) : ITreeLeaf
{
    public bool Take(in Candidate candidate) => test.Hit(candidate);
}
