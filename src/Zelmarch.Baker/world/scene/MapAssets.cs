using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Scene;

/// <summary>The meshes and materials a map's scene uses, each once by name, in the order first used.</summary>
public sealed class MapAssets
{
    private readonly List<Mesh> meshes = [];
    private readonly Dictionary<string, Mesh> meshByName = new(StringComparer.Ordinal);
    private readonly List<MaterialData> materials = [];
    private readonly Dictionary<string, MaterialData> materialByName = new(StringComparer.Ordinal);

    public IReadOnlyList<Mesh> Meshes => meshes;

    public IReadOnlyList<MaterialData> Materials => materials;

    /// <summary>Adds a mesh, or finds the one already added under its name.</summary>
    /// <exception cref="InvalidDataException">Two different meshes share the name.</exception>
    public string Mesh(Mesh mesh)
    {
        if (meshByName.TryGetValue(mesh.Name, out var known))
        {
            return ReferenceEquals(known, mesh) || (known.VertexCount == mesh.VertexCount && known.IndexCount == mesh.IndexCount)
                ? mesh.Name
                : throw new InvalidDataException($"two different meshes are named {mesh.Name}");
        }

        meshByName[mesh.Name] = mesh;
        meshes.Add(mesh);
        return mesh.Name;
    }

    /// <exception cref="InvalidDataException">Two different materials share the name.</exception>
    public string Material(MaterialData material)
    {
        if (materialByName.TryGetValue(material.Name, out var known))
        {
            return Same(known, material) ? material.Name : throw new InvalidDataException($"two different materials are named {material.Name}");
        }

        materialByName[material.Name] = material;
        materials.Add(material);
        return material.Name;
    }

    private static bool Same(MaterialData a, MaterialData b) =>
        a.Shader == b.Shader && a.Color == b.Color && a.MainTexture == b.MainTexture && a.Transparent == b.Transparent
        && a.AlphaCutoff == b.AlphaCutoff && a.DoubleSided == b.DoubleSided && a.Keywords.SequenceEqual(b.Keywords);
}
