namespace Quennet.Zel.Assets;

/// <summary>The names of one loaded bundle's assets that are in use; the bundle may go once none is.</summary>
public sealed class BundleLoadedAssetsReferences
{
    private readonly HashSet<string> _loadedAssets = new(StringComparer.Ordinal);

    public bool CanBundleBeUnloaded => _loadedAssets.Count == 0;

    public void AddLoadedAssetReference(string assetName) => _loadedAssets.Add(assetName);

    public void RemoveLoadedAssetReference(string assetName) => _loadedAssets.Remove(assetName);
}
