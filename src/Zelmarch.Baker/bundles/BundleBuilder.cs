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
        // Each asset is made on a core of its own (a bundle of sounds is a dozen long syntheses), then played into
        // the writer in the listed order; problems are reported, and anything else thrown, in that order too.
        var assets = bundle.Assets;
        var made = new RecordingBundleWriter[assets.Count];
        var failures = new Exception?[assets.Count];
        Parallel.For(0, assets.Count, i =>
        {
            made[i] = new RecordingBundleWriter();
            try
            {
                Add(assets[i], made[i]);
            }
            catch (Exception e)
            {
                failures[i] = e;
            }
        });

        var count = problems.Count;
        for (var i = 0; i < assets.Count; i++)
        {
            switch (failures[i])
            {
                case null:
                    made[i].PlayInto(writer);
                    break;
                case InvalidDataException or IOException or DecoderFallbackException:
                    problems.Add(assets[i].Path, "", failures[i]!.Message);
                    break;
                default:
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failures[i]!);
                    break;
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
