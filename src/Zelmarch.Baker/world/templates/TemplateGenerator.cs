using System.Text;
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Generate;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;
using EngineKind = Zelmarch.Engine.Assets.AssetKind;

namespace Zelmarch.Baker.World.Templates;

/// <summary>Bakes an object template from NAME.template.json: the model it names, built as a document, and the meshes it draws.</summary>
public sealed class TemplateGenerator : IAssetGenerator
{
    public const string FileSuffix = ".template.json";

    public string Suffix => FileSuffix;

    public AssetKind Kind => AssetKind.Template;

    public void Generate(BundleAsset asset, IBundleWriter writer)
    {
        var text = File.ReadAllText(asset.Path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        var build = TemplateModels.Build(TemplateSpec.Read(asset.Name, text));
        foreach (var mesh in build.Meshes)
        {
            writer.Add(mesh.Name, EngineKind.Mesh, MeshCodec.Encode(mesh));
        }

        // A template's payload is its document's text, as the engine's template codec reads it.
        writer.Add(asset.Name, EngineKind.Template, Encoding.UTF8.GetBytes(SceneDocumentCodec.ToJson(build.Document)));
    }
}
