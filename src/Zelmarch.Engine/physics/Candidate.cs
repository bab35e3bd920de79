using Jitter2.Collision;

namespace Zelmarch.Engine.Physics;

/// <summary>
/// What a tree walk met: a proxy of the simulation's tree, or a triangle of a still mesh by its index there.
/// </summary>
internal readonly record struct Candidate(IDynamicTreeProxy? Proxy, StaticMeshTree? Mesh, int Triangle)
{
    public Candidate(IDynamicTreeProxy proxy)
        : this(proxy, null, -1)
    {
    }

    public Candidate(StaticMeshTree mesh, int triangle)
        : this(null, mesh, triangle)
    {
    }
}
