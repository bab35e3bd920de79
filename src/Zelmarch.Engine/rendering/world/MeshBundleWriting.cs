using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Rendering;

/// <summary>Adds meshes to a bundle being written.</summary>
public static class MeshBundleWriting
{
    public static void AddMesh(this AssetBundleWriter writer, Mesh mesh) => writer.Add(mesh.Name, AssetKind.Mesh, MeshCodec.Encode(mesh));
}
