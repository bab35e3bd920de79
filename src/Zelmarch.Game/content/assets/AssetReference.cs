using Zelmarch.Engine.Assets;

namespace Quennet.Zel.Assets;

/// <summary>One cached asset and the number of its uses.</summary>
public sealed class AssetReference(Asset asset, string key, string bundleName, string assetName)
{
    /// <summary>Raised when the count drops from 1 to 0.</summary>
    public event Action<AssetReference>? AllReferencesUnloaded;

    public Asset Asset { get; } = asset;

    public int UseCount { get; private set; } = 1;

    public string Key { get; } = key;

    public string BundleName { get; } = bundleName;

    public string AssetName { get; } = assetName;

    public void IncrementUseCount() => UseCount++;

    public void DecrementUseCount()
    {
        var wasLast = UseCount == 1;
        UseCount--;
        if (wasLast)
        {
            AllReferencesUnloaded?.Invoke(this);
        }
    }
}
