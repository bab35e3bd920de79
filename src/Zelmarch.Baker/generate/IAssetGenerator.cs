using Zelmarch.Baker.Bundles;

namespace Zelmarch.Baker.Generate;

/// <summary>
/// Makes assets from a description file by code (a map's terrain and props, a soldier's model and clips). The file's
/// name less <see cref="Suffix"/> names the main asset, of <see cref="Kind"/>; the generator may add the meshes,
/// textures and controllers it uses under names of its own. The same file must always give the same bytes.
/// </summary>
public interface IAssetGenerator
{
    /// <summary>The file-name ending that picks this generator, such as ".map.json".</summary>
    string Suffix { get; }

    AssetKind Kind { get; }

    /// <summary>Writes the assets.</summary>
    /// <exception cref="InvalidDataException">The description is wrong; the message names the member and becomes a bake problem.</exception>
    void Generate(BundleAsset asset, IBundleWriter writer);
}
