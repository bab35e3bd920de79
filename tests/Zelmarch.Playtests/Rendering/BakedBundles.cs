using System.Text.Json.Nodes;
using Zelmarch.Engine.Assets;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Rendering;

/// <summary>
/// The bundle files of the checkout's bake, laid out as the game holds them after the download (the platform
/// bundle's folder of the commit that the environment's data names), with the dependency list of every bundle.
/// </summary>
public sealed class BakedBundles
{
    private const string Platform = "Android";

    private BakedBundles(string folder, BundleDependencies? dependencies)
    {
        Folder = folder;
        Dependencies = dependencies;
    }

    /// <summary>The folder holding one file a bundle.</summary>
    public string Folder { get; }

    public BundleDependencies? Dependencies { get; }

    /// <summary>Bakes the checkout (once a run) and finds its bundles; null, with the reason, when the bake made none.</summary>
    public static BakedBundles? Bake(out string reason)
    {
        var root = ContentBake.SharedFolder;
        var data = Path.Combine(root, "env", "localhost", "data.json");
        var commit = File.Exists(data) ? CommitOf(File.ReadAllText(data)) : null;
        var folder = commit is null ? null : Path.Combine(root, Platform, commit);
        if (folder is null || !Directory.Exists(folder))
        {
            reason = $"the bake wrote no bundles named by {data}";
            return null;
        }

        // The platform bundle carries the manifest; it stays loaded only as long as reading it takes.
        var platform = AssetBundle.LoadFromFile(Path.Combine(folder, Platform));
        var dependencies = platform?.LoadAsset<BundleDependencies>("AssetBundleManifest");
        platform?.Unload(false);
        reason = string.Empty;
        return new BakedBundles(folder, dependencies);
    }

    /// <summary>The bundle commit of the environment's first entry.</summary>
    public static string? CommitOf(string dataJson) =>
        JsonNode.Parse(dataJson) is JsonArray { Count: > 0 } entries && entries[0]?["bundles"]?.GetValue<string>() is { Length: > 0 } commit ? commit : null;

    public string PathOf(string bundle) => Path.Combine(Folder, bundle);

    public bool Has(string bundle) => File.Exists(PathOf(bundle));

    /// <summary>The bundles to load before <paramref name="bundle"/>, each after its own.</summary>
    public IReadOnlyList<string> DependenciesOf(string bundle) => Dependencies?.GetAllDependencies(bundle) ?? [];
}
