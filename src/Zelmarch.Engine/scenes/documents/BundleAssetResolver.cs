using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>
/// Finds a document's assets in bundles: "name" in the document's own bundle, "bundle/name" in another bundle that
/// is loaded. Bundles hand out each asset once, so meshes are decoded once per bundle and shared between builds.
/// Two resolvers over the same bundle are equal, so builds through either share a document's materials.
/// </summary>
public sealed class BundleAssetResolver(AssetBundle? own) : IAssetResolver, IEquatable<BundleAssetResolver>
{
    /// <summary>The bundle that plain names are looked up in; null when the document came from none.</summary>
    public AssetBundle? Own { get; } = own;

    public Mesh? FindMesh(string name) => FindMeshAsset(name)?.Mesh;

    /// <summary>The mesh asset of that name, decoded once by its bundle.</summary>
    public MeshAsset? FindMeshAsset(string name) => FindAsset<MeshAsset>(name);

    public TextureHandle? FindTexture(string name) => FindAsset<TextureAsset>(name)?.Texture;

    public AnimationController? FindController(string name) => FindAsset<AnimationController>(name);

    public bool Equals(BundleAssetResolver? other) => other is not null && ReferenceEquals(Own, other.Own);

    public override bool Equals(object? obj) => Equals(obj as BundleAssetResolver);

    public override int GetHashCode() => Own?.GetHashCode() ?? 0;

    public T? FindAsset<T>(string name)
        where T : Asset
    {
        if (Own is { IsUnloaded: false } own && own.Contains(name))
        {
            return own.LoadAsset<T>(name);
        }

        var slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash > 0 && AssetBundle.FindLoaded(name[..slash]) is { } other)
        {
            return other.LoadAsset<T>(name[(slash + 1)..]);
        }

        return null;
    }
}
