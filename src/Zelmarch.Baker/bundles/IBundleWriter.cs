using Zelmarch.Engine.Assets;

namespace Zelmarch.Baker.Bundles;

/// <summary>Builds one bundle file from its assets; the same additions must give the same bytes.</summary>
public interface IBundleWriter
{
    void AddText(string name, string text);

    void AddSprite(string name, RgbaImage image);

    void AddScene(string name, string sceneData);

    /// <summary>Any other asset, already encoded by its codec (meshes, templates, textures, controllers): what generators write.</summary>
    void Add(string name, Zelmarch.Engine.Assets.AssetKind kind, byte[] payload);

    /// <summary>The platform bundle's dependency list: every bundle and the bundles it needs first.</summary>
    void AddDependencies(IReadOnlyDictionary<string, IReadOnlyList<string>> dependencies);

    byte[] ToArray();
}
