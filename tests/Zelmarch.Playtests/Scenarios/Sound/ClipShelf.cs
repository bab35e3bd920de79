/*
 * Looks assets up by asset name alone in the dictionary it is given; the bundle name shows only in
 * the error text. Nothing is loaded or counted, so both unload methods do nothing.
 */
using Quennet.Zel.Assets;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Playtests.Scenarios.Sound;

/// <summary>An asset manager over a few clips in memory: a load resolves at once, an unknown name fails.</summary>
internal sealed class ClipShelf(IReadOnlyDictionary<string, Asset> assets) : IAssetManager
{
    public T? LoadAsset<T>(string bundleName, string assetName)
        where T : Asset => assets.GetValueOrDefault(assetName) as T;

    /// <summary>
    /// The promise is settled before it is returned. An asset of another type than T is rejected
    /// like a missing one, since LoadAsset gives null for both.
    /// </summary>
    public IPromise<T> LoadAssetAsync<T>(string bundleName, string assetName)
        where T : Asset
    {
        var promise = new Promise<T>();
        if (LoadAsset<T>(bundleName, assetName) is { } asset)
        {
            promise.Resolve(asset);
        }
        else
        {
            promise.Reject(new KeyNotFoundException($"{bundleName}/{assetName} is not on the shelf"));
        }

        return promise;
    }

    public void UnloadAsset<T>(T asset)
        where T : Asset
    {
    }

    public bool IsAssetLoaded(string bundleName, string assetName) => assets.ContainsKey(assetName);

    public int GetReferenceCountForAsset(string bundleName, string assetName) => assets.ContainsKey(assetName) ? 1 : 0;

    public void UnloadAllAssets()
    {
    }
}
