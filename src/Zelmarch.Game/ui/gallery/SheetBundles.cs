using System.Text.Json.Nodes;
using Quennet.Zel.Assets;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The pictures of a gallery sheet, read straight from a content bake's bundle files (the folder the services serve,
/// its environment's first entry naming the bundles' commit), so that sheets show the soldiers the game shows. Each
/// bundle is read once, with the bundles it depends on, and kept for the sheet's life.
/// </summary>
public sealed class SheetBundles : IAssetManager
{
    /// <summary>The environment variable naming the content bake a sheet reads its pictures from.</summary>
    public const string FolderVariable = "ZELMARCH_SHEET_CONTENT";

    private const string Platform = "Android";

    private readonly string folder;
    private readonly BundleDependencies? dependencies;
    private readonly Dictionary<string, AssetBundle?> bundles = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Bundle, string Asset), int> uses = [];

    private SheetBundles(string folder, BundleDependencies? dependencies)
    {
        this.folder = folder;
        this.dependencies = dependencies;
    }

    /// <summary>The bake named by <see cref="FolderVariable"/>; null when none is named or it holds no bundles.</summary>
    public static SheetBundles? FromEnvironment() =>
        Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } root ? Open(root) : null;

    /// <summary>The bundles of the bake at <paramref name="root"/>; null when it has no environment entry or no bundle folder.</summary>
    public static SheetBundles? Open(string root)
    {
        var data = Path.Combine(root, "env", "localhost", "data.json");
        if (!File.Exists(data) || CommitOf(File.ReadAllText(data)) is not { } commit)
        {
            Tamsil.Log.Log.Warning("The sheet's content folder " + root + " names no bundles; its pictures stay empty");
            return null;
        }

        var folder = Path.Combine(root, Platform, commit);
        if (!Directory.Exists(folder))
        {
            Tamsil.Log.Log.Warning("The sheet's content folder has no bundles at " + folder + "; its pictures stay empty");
            return null;
        }

        // The platform bundle carries the dependency list; it stays loaded only while it is read.
        var platform = AssetBundle.LoadFromFile(Path.Combine(folder, Platform));
        var list = platform?.LoadAsset<BundleDependencies>("AssetBundleManifest");
        platform?.Unload(false);
        return new SheetBundles(folder, list);
    }

    /// <summary>The bundle commit of an environment's first entry, or null.</summary>
    public static string? CommitOf(string dataJson)
    {
        try
        {
            return JsonNode.Parse(dataJson) is JsonArray { Count: > 0 } entries && entries[0]?["bundles"] is JsonValue value
                && value.TryGetValue<string>(out var commit) && IsPlainName(commit) ? commit : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    public T? LoadAsset<T>(string bundleName, string assetName)
        where T : Asset
    {
        if (Bundle(bundleName)?.LoadAsset<T>(assetName) is not { } asset)
        {
            return null;
        }

        uses[(bundleName, assetName)] = uses.GetValueOrDefault((bundleName, assetName)) + 1;
        return asset;
    }

    public IPromise<T> LoadAssetAsync<T>(string bundleName, string assetName)
        where T : Asset =>
        LoadAsset<T>(bundleName, assetName) is { } asset
            ? Promise.Resolved(asset)
            : Promise.Rejected<T>(new InvalidOperationException($"The sheet's content has no {typeof(T).Name} {assetName} in bundle {bundleName}"));

    public void UnloadAsset<T>(T asset)
        where T : Asset
    {
        foreach (var key in uses.Keys)
        {
            if (bundles.GetValueOrDefault(key.Bundle)?.LoadAsset<T>(key.Asset) is { } held && ReferenceEquals(held, asset))
            {
                if (--uses[key] <= 0)
                {
                    uses.Remove(key);
                }

                return;
            }
        }
    }

    public bool IsAssetLoaded(string bundleName, string assetName) => uses.ContainsKey((bundleName, assetName));

    public int GetReferenceCountForAsset(string bundleName, string assetName) => uses.GetValueOrDefault((bundleName, assetName));

    public void UnloadAllAssets() => uses.Clear();

    private static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.') && name != "." && name != "..";

    // A bundle read on first use, after the bundles it depends on; one that cannot be read is remembered as missing.
    private AssetBundle? Bundle(string name)
    {
        if (bundles.TryGetValue(name, out var known))
        {
            return known;
        }

        AssetBundle? bundle = null;
        if (IsPlainName(name) && File.Exists(Path.Combine(folder, name)))
        {
            foreach (var dependency in dependencies?.GetAllDependencies(name) ?? [])
            {
                Bundle(dependency);
            }

            bundle = AssetBundle.FindLoaded(name) ?? AssetBundle.LoadFromFile(Path.Combine(folder, name));
        }

        bundles[name] = bundle;
        return bundle;
    }
}
