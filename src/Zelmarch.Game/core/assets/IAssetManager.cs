using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Assets;

/// <summary>Loads single assets from downloaded bundles by bundle and asset name, counting the uses of each.</summary>
public interface IAssetManager
{
    /// <summary>The asset from an already loaded bundle, its use counted; null when the bundle is not loaded or lacks it.</summary>
    T? LoadAsset<T>(string bundleName, string assetName)
        where T : Asset;

    /// <summary>The asset, loading its bundle first when needed; the use is counted once the promise resolves.</summary>
    IPromise<T> LoadAssetAsync<T>(string bundleName, string assetName)
        where T : Asset;

    /// <summary>Releases one use; the last one tells the bundle manager. Objects not loaded here are ignored.</summary>
    void UnloadAsset<T>(T asset)
        where T : Asset;

    bool IsAssetLoaded(string bundleName, string assetName);

    /// <summary>The uses of a loaded asset; 0 when it is not loaded.</summary>
    int GetReferenceCountForAsset(string bundleName, string assetName);

    /// <summary>Forgets every loaded asset without releasing it.</summary>
    void UnloadAllAssets();
}
