using System.Text;
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Generate;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Rendering;
using BakerKind = Zelmarch.Baker.Bundles.AssetKind;

namespace Zelmarch.Baker.Soldiers;

/// <summary>
/// What the soldiers of a bundle share, written once: "NAME.anims.json" becomes the controller NAME with all its
/// clips, and the meshes of every weapon that a kit beside it carries (in name order, each once).
/// </summary>
public sealed class SoldierSharedGenerator : IAssetGenerator
{
    public string Suffix => ".anims.json";

    public BakerKind Kind => BakerKind.Controller;

    public void Generate(BundleAsset asset, IBundleWriter writer)
    {
        if (asset.Name != SoldierController.Name)
        {
            throw new InvalidDataException($"the soldiers' controller is named \"{SoldierController.Name}\", which the templates play; this file would make \"{asset.Name}\"");
        }

        writer.Add(asset.Name, Zelmarch.Engine.Assets.AssetKind.AnimationController, AnimationControllerFormat.Encode(SoldierController.Build()));
        foreach (var id in WeaponsBeside(asset.Path))
        {
            var weapon = WeaponShapes.Build(id);
            writer.Add(weapon.Near.Name, Zelmarch.Engine.Assets.AssetKind.Mesh, MeshCodec.Encode(weapon.Near));
            writer.Add(weapon.Far.Name, Zelmarch.Engine.Assets.AssetKind.Mesh, MeshCodec.Encode(weapon.Far));
        }
    }

    /// <summary>The weapon ids of the kits in the same folder, sorted, each once.</summary>
    public static IReadOnlyList<string> WeaponsBeside(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var ids = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder, "*" + SoldierKitGenerator.KitSuffix))
        {
            try
            {
                ids.Add(SoldierKit.Parse(File.ReadAllText(file, Encoding.UTF8)).Weapon);
            }
            catch (InvalidDataException e)
            {
                throw new InvalidDataException($"{Path.GetFileName(file)}: {e.Message}", e);
            }
        }

        return [.. ids];
    }
}
