using System.Runtime.CompilerServices;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>
/// Turns a <see cref="SceneDocument"/> into loose object trees, resolving assets and making each component. The
/// document's materials are made once per document and resolver and shared by every build, so that copies of one
/// template draw together. A missing asset is one engine error naming the node and the asset; the rest still builds.
/// </summary>
public static class SceneDocumentBuilder
{
    private static readonly ConditionalWeakTable<SceneDocument, MaterialSet> MaterialsByDocument = new();

    /// <summary>Builds every root of the document, loose, in order.</summary>
    public static IReadOnlyList<SceneObject> Build(SceneDocument document, IAssetResolver assets)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(assets);
        return new DocumentBuild(assets, MaterialsOf(document, assets)).Build(document.Roots);
    }

    /// <summary>Builds the document's single root (templates have one).</summary>
    /// <exception cref="FormatException">The document does not have exactly one root.</exception>
    public static SceneObject BuildOne(SceneDocument document, IAssetResolver assets)
    {
        ArgumentNullException.ThrowIfNull(document);
        if (document.Roots.Count != 1)
        {
            throw new FormatException($"A template document needs one root; this one has {document.Roots.Count}");
        }

        return Build(document, assets)[0];
    }

    /// <summary>
    /// The object at a node path relative to <paramref name="from"/>, as documents write references to other nodes:
    /// child names joined by "/", ".." for the parent, "" for the object itself. An engine error names the path
    /// when nothing is there. Factories use it for their fields that name objects; every object of the build exists
    /// by the time they run.
    /// </summary>
    public static SceneObject? FindNode(SceneObject from, string path) => DocumentBuild.Find(from, path);

    /// <summary>
    /// Runs <paramref name="link"/> once every object and component of the build in progress exists, for a factory
    /// whose field names a component on another node; outside a build it runs at once.
    /// </summary>
    public static void AfterBuild(Action link)
    {
        ArgumentNullException.ThrowIfNull(link);
        if (DocumentBuild.Current is { } build)
        {
            build.Link(link);
        }
        else
        {
            link();
        }
    }

    /// <summary>The path of an object from its tree's root ("Soldier/Hips/Spine"), as the builder's messages name nodes.</summary>
    public static string NodePath(SceneObject obj) => DocumentBuild.PathOf(obj);

    private static IReadOnlyDictionary<string, Material> MaterialsOf(SceneDocument document, IAssetResolver assets)
    {
        if (MaterialsByDocument.TryGetValue(document, out var kept) && kept.Resolver.Equals(assets))
        {
            return kept.Materials;
        }

        var made = new MaterialSet(assets, MakeMaterials(document, assets));
        MaterialsByDocument.AddOrUpdate(document, made);
        return made.Materials;
    }

    private static Dictionary<string, Material> MakeMaterials(SceneDocument document, IAssetResolver assets)
    {
        var materials = new Dictionary<string, Material>(StringComparer.Ordinal);
        foreach (var data in document.Materials)
        {
            var material = new Material(data.Shader)
            {
                Name = data.Name,
                Color = data.Color,
                Transparent = data.Transparent,
                AlphaCutoff = data.AlphaCutoff,
                DoubleSided = data.DoubleSided,
                Instanced = data.Instanced,
                Queue = data.Queue,
            };
            if (data.MainTexture is { } main && Texture(data, main, assets) is { } texture)
            {
                material.MainTexture = texture;
            }

            foreach (var keyword in data.Keywords)
            {
                material.EnableKeyword(keyword);
            }

            foreach (var (name, value) in data.Vectors)
            {
                material.SetVector(name, value);
            }

            foreach (var (name, asset) in data.Textures)
            {
                if (Texture(data, asset, assets) is { } t)
                {
                    material.SetTexture(name, t);
                }
            }

            if (!materials.TryAdd(data.Name, material))
            {
                EngineLog.Error($"Scene document has two materials named '{data.Name}'; the first is used");
            }
        }

        return materials;
    }

    private static TextureHandle? Texture(MaterialData material, string name, IAssetResolver assets)
    {
        var texture = assets.FindTexture(name);
        if (texture is null)
        {
            EngineLog.Error($"Material '{material.Name}' names the texture '{name}', which is not found; it draws white");
        }

        return texture;
    }

    /// <summary>The materials made for a document, and the resolver their textures came from.</summary>
    private sealed record MaterialSet(IAssetResolver Resolver, IReadOnlyDictionary<string, Material> Materials);
}
