using Zelmarch.Baker.Generate;

namespace Zelmarch.Baker.Bundles;

/// <summary>One asset of a bundle: its name in the bundle, its kind and its source file.</summary>
public sealed record BundleAsset(string Name, AssetKind Kind, string Path)
{
    public const string SceneSuffix = ".scene.json";

    /// <summary>The kind of a source file by its name, and the asset name it gives; null for a file that is no asset.</summary>
    public static (AssetKind Kind, string Name)? KindOf(string fileName)
    {
        if (AssetGenerators.Find(fileName) is { } generator)
        {
            return (generator.Kind, fileName[..^generator.Suffix.Length]);
        }

        if (fileName.EndsWith(SceneSuffix, StringComparison.Ordinal))
        {
            return (AssetKind.Scene, fileName[..^SceneSuffix.Length]);
        }

        var stem = System.IO.Path.GetFileNameWithoutExtension(fileName);
        return System.IO.Path.GetExtension(fileName) switch
        {
            ".svg" or ".png" => (AssetKind.Sprite, stem),
            ".json" or ".txt" => (AssetKind.Text, stem),
            _ => null,
        };
    }
}
