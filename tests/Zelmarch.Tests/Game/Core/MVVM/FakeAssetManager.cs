/*
 * Serves immediate loads from a table that the test fills and answers each asynchronous load with
 * an unsettled promise.
 */
using Quennet.Zel.Assets;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Core.MVVM;

/// <summary>An asset manager whose loads the test settles by hand and whose releases it records.</summary>
internal sealed class FakeAssetManager : IAssetManager
{
    public Dictionary<string, Asset> Ready { get; } = [];

    /// <summary>
    /// Holds the promises in call order under their common base type, as T differs between loads.
    /// </summary>
    public List<IPromiseBase> Pending { get; } = [];

    public List<Asset> Released { get; } = [];

    /// <summary>
    /// Looks up by asset name only, and gives null for an unknown name or another asset type.
    /// </summary>
    public T? LoadAsset<T>(string bundleName, string assetName)
        where T : Asset => Ready.GetValueOrDefault(assetName) as T;

    public IPromise<T> LoadAssetAsync<T>(string bundleName, string assetName)
        where T : Asset
    {
        var promise = new Promise<T>();
        Pending.Add(promise);
        return promise;
    }

    public void UnloadAsset<T>(T asset)
        where T : Asset => Released.Add(asset);

    public bool IsAssetLoaded(string bundleName, string assetName) => false;

    public int GetReferenceCountForAsset(string bundleName, string assetName) => 0;

    public void UnloadAllAssets()
    {
    }
}
