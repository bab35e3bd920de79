using System.Text;
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Generate;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;
using BakerKind = Zelmarch.Baker.Bundles.AssetKind;

namespace Zelmarch.Baker.Soldiers;

/// <summary>A kit file ("NAME.kit.json") becomes the soldier template NAME with its two body meshes; the weapon and the clips come from the bundle's shared file.</summary>
public sealed class SoldierKitGenerator : IAssetGenerator
{
    public const string KitSuffix = ".kit.json";

    public string Suffix => KitSuffix;

    public BakerKind Kind => BakerKind.Template;

    public void Generate(BundleAsset asset, IBundleWriter writer)
    {
        var kit = SoldierKit.Parse(File.ReadAllText(asset.Path, Encoding.UTF8));
        var model = SoldierModel.Build(asset.Name, kit);
        writer.Add(model.Near.Name, Zelmarch.Engine.Assets.AssetKind.Mesh, MeshCodec.Encode(model.Near));
        writer.Add(model.Far.Name, Zelmarch.Engine.Assets.AssetKind.Mesh, MeshCodec.Encode(model.Far));
        writer.Add(asset.Name, Zelmarch.Engine.Assets.AssetKind.Template, TemplateCodec.Encode(SceneDocumentCodec.ToJson(model.Document)));
    }
}
