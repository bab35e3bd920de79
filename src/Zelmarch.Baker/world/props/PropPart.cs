using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Props;

/// <summary>One drawn piece of a prop at one level of detail (0 the finest), in the prop's own space.</summary>
public sealed record PropPart(Mesh Mesh, MaterialData Material, int Lod = 0)
{
    public bool CastShadows { get; init; } = true;
}
