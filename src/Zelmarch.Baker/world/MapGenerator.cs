/*
 * Turns one map description file into bundle entries. Generate parses the text, lets MapBuilder
 * make the scene, meshes and material grid in memory, and then encodes each into the writer. The
 * navigation mesh is baked from the finished build, so it has to follow it.
 */
using System.Text;
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Generate;
using Zelmarch.Baker.World.Description;
using Zelmarch.Engine.Navigation;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;
using EngineKind = Zelmarch.Engine.Assets.AssetKind;

namespace Zelmarch.Baker.World;

/// <summary>
/// Bakes a map from NAME.map.json: the scene NAME, its meshes, its ground material grid "NAME_materials" and, when
/// the map names a walker, its navigation mesh "NAME_navigation".
/// </summary>
public sealed class MapGenerator(Func<IPropSource> props) : IAssetGenerator
{
    public const string FileSuffix = ".map.json";

    /// <summary>
    /// The factory runs once per Generate call, so props are reused within a map but not kept
    /// between maps.
    /// </summary>
    public MapGenerator()
        : this(() => new LibraryPropSource())
    {
    }

    public string Suffix => FileSuffix;

    public AssetKind Kind => AssetKind.Scene;

    public void Generate(BundleAsset asset, IBundleWriter writer)
    {
        // Invalid UTF-8 throws here instead of turning into replacement characters.
        var text = File.ReadAllText(asset.Path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        var map = MapDescriptionReader.Read(asset.Name, text);
        var builder = new MapBuilder(map, props());
        var build = builder.Build();
        foreach (var mesh in build.Meshes)
        {
            writer.Add(mesh.Name, EngineKind.Mesh, MeshCodec.Encode(mesh));
        }

        // The name comes from the builder because the scene's parameters node refers to the grid
        // by it.
        writer.Add(builder.MaterialsName, EngineKind.Text, build.Materials);
        if (map.Navigation is { } navigation)
        {
            var mesh = World.Navigation.MapNavigation.Bake(map, build, navigation);
            writer.Add(mesh.Name, EngineKind.NavMesh, NavMeshCodec.Encode(mesh));
        }

        writer.AddScene(asset.Name, SceneDocumentCodec.ToJson(build.Scene));
    }
}
