using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Rendering;

/// <summary>A mesh carried by a bundle; its GPU buffers are made by the renderers that draw it.</summary>
public sealed class MeshAsset : Asset
{
    public MeshAsset(string name, Mesh mesh)
    {
        Name = name;
        Mesh = mesh;
    }

    public Mesh Mesh { get; }
}
