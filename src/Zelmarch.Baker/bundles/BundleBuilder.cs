using System.Text;
using System.Text.Json;
using Zelmarch.Baker.Bake;
using Zelmarch.Baker.Generate;

namespace Zelmarch.Baker.Bundles;

/// <summary>Turns a bundle's sources into its file through a writer: sprites drawn, texts and scenes read and checked.</summary>
public static class BundleBuilder
{
    /// <summary>The asset of the platform bundle that lists every bundle's dependencies.</summary>
    public const string DependenciesAsset = "AssetBundleManifest";

    /// <summary>The bundle's bytes; null when a source could not be read (each such file is a problem).</summary>
    public static byte[]? Build(BundleSource bundle, IBundleWriter writer, BakeProblems problems)
    {
        var count = problems.Count;
        foreach (var asset in bundle.Assets)
        {
            try
            {
                Add(asset, writer);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or DecoderFallbackException)
            {
                problems.Add(asset.Path, "", e.Message);
            }
        }

        return problems.Count > count ? null : writer.ToArray();
    }

    /// <summary>The platform bundle: one asset, every bundle by name with its direct dependencies.</summary>
    public static byte[] BuildPlatform(IReadOnlyList<BundleSource> bundles, IBundleWriter writer)
    {
        writer.AddDependencies(Dependencies(bundles));
        return writer.ToArray();
    }

    public static SortedDictionary<string, IReadOnlyList<string>> Dependencies(IReadOnlyList<BundleSource> bundles) =>
        new(bundles.ToDictionary(b => b.Name, b => b.Dependencies), StringComparer.Ordinal);

    private static void Add(BundleAsset asset, IBundleWriter writer)
    {
        if (AssetGenerators.Find(Path.GetFileName(asset.Path)) is { } generator)
        {
            generator.Generate(asset, writer);
            return;
        }

        switch (asset.Kind)
        {
            case AssetKind.Sprite:
                writer.AddSprite(asset.Name, SpriteReader.Read(asset.Path));
                break;
            case AssetKind.Scene:
                writer.AddScene(asset.Name, ReadText(asset.Path, json: true));
                break;
            default:
                writer.AddText(asset.Name, ReadText(asset.Path, json: asset.Path.EndsWith(".json", StringComparison.Ordinal)));
                break;
        }
    }

    // Strict UTF-8, and JSON that parses, so a broken file fails here rather than when the game reads it.
    private static string ReadText(string path, bool json)
    {
        var text = File.ReadAllText(path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        if (json)
        {
            try
            {
                using var _ = JsonDocument.Parse(text);
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"not JSON: {e.Message}", e);
            }
        }

        return text;
    }
}
