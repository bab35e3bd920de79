/*
 * Serves asset requests from a cache first and turns to the bundle manager only on a miss. The
 * synchronous path asks for the asset directly, while the promise path goes through Load, which
 * may fetch the bundle, and ends in Finish. Both store new objects through Cache, which files one
 * AssetReference under its bundle and asset key and under the object itself. Requests look up by
 * key, releases by object, so the two dictionaries have to change together. A downloaded bundle
 * drops its entries through ForgetBundle, without an unload call to the bundle manager.
 */
using System.Collections;
using System.Globalization;
using Quennet.DI;
using Quennet.Zel.DI;
using Tamsil.Util;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Assets;

/// <summary>
/// The service through which the game loads single assets from bundles. Every loaded asset is cached with a use
/// count: a second request returns the cached object, and the release of the last use tells the bundle manager,
/// which unloads the bundle once none of its assets is in use.
/// </summary>
public sealed class AssetManager : IAssetManager, IInitializable
{
    /// <summary>
    /// The doubled braces come out as single ones: asset "a" of bundle "b" gives "Couldn't load the
    /// asset {name=a; bundle=b}".
    /// </summary>
    private const string AssetLoadFailedFormat = "Couldn't load the asset {{name={0}; bundle={1}}}";

    [Inject]
    private readonly IAssetBundleManager _assetBundleManager = null!;

    [Inject]
    private readonly SignalBus _signalBus = null!;

    private readonly Dictionary<string, AssetReference> _cacheByKey = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by object identity, so a release finds the very instance that was handed out, whatever
    /// equality the asset type defines.
    /// </summary>
    private readonly Dictionary<Asset, AssetReference> _cacheByAsset = new(ReferenceEqualityComparer.Instance);

    public static string GetKey(string bundleName, string assetName) => BundleNameUtils.GetUniqueBundledAssetKey(bundleName, assetName);

    /// <summary>
    /// Until this has run, a downloaded bundle does not clear its old objects from the cache.
    /// </summary>
    public void Initialize() => _signalBus.SubscribeOnce<AssetBundleDownloadedSignal>(AssetBundleDownloaded);

    public T? LoadAsset<T>(string bundleName, string assetName)
        where T : Asset
    {
        if (TryCached<T>(bundleName, assetName, out var cached, out var error))
        {
            return cached;
        }

        // A type mismatch also makes TryCached return false, so the error has to be tested before
        // the miss path; otherwise the cached entry would be overwritten under the same key.
        if (error is not null)
        {
            Tamsil.Log.Log.Error(error);
            return null;
        }

        // No bundle load is started here. A null result is handed on uncached, so the next call
        // asks the bundle manager again.
        var asset = _assetBundleManager.GetAsset<T>(bundleName, assetName);
        if (asset is not null)
        {
            Cache(asset, bundleName, assetName);
        }

        return asset;
    }

    public IPromise<T> LoadAssetAsync<T>(string bundleName, string assetName)
        where T : Asset
    {
        var promise = new Promise<T>();
        if (TryCached<T>(bundleName, assetName, out var cached, out var error))
        {
            // On a hit the promise is already resolved when the caller receives it.
            promise.Resolve(cached);
        }
        else if (error is not null)
        {
            promise.Reject(new InvalidOperationException(error));
        }
        else
        {
            Load(promise, bundleName, assetName, firstTry: true);
        }

        return promise;
    }

    public void UnloadAsset<T>(T asset)
        where T : Asset
    {
        // An object that is no longer cached, for example after ForgetBundle or UnloadAllAssets,
        // is passed over without an error.
        if (_cacheByAsset.TryGetValue(asset, out var reference))
        {
            reference.DecrementUseCount();
        }
    }

    /// <summary>
    /// True only once the object is in the cache; an asynchronous load still under way gives false,
    /// even if its bundle is already loaded.
    /// </summary>
    public bool IsAssetLoaded(string bundleName, string assetName) => _cacheByKey.ContainsKey(GetKey(bundleName, assetName));

    public int GetReferenceCountForAsset(string bundleName, string assetName) =>
        _cacheByKey.TryGetValue(GetKey(bundleName, assetName), out var reference) ? reference.UseCount : 0;

    /// <summary>
    /// Empties the caches without calling the bundle manager. Objects handed out earlier are
    /// unknown from here on, so releasing them changes no count.
    /// </summary>
    public void UnloadAllAssets()
    {
        _cacheByKey.Clear();
        _cacheByAsset.Clear();
    }

    /// <summary>Forgets every cached asset of a bundle whose file was replaced; later requests load from the new file.</summary>
    internal void ForgetBundle(string bundleName)
    {
        // The matches are gathered first, so that the dictionary is not changed while its values
        // are being enumerated.
        var stale = new List<AssetReference>();
        foreach (var reference in _cacheByKey.Values)
        {
            if (reference.BundleName == bundleName)
            {
                stale.Add(reference);
            }
        }

        foreach (var reference in stale)
        {
            // Forgotten in both caches: a late release of an old object must not reach the new bundle's uses.
            reference.AllReferencesUnloaded -= OnAllReferencesUnloaded;
            _cacheByKey.Remove(reference.Key);
            _cacheByAsset.Remove(reference.Asset);
        }
    }

    private void AssetBundleDownloaded(AssetBundleDownloadedSignal signal) => ForgetBundle(signal.Bundle.Name);

    /// <summary>A cache hit counts one more use; an object of another type is the caller's error and counts nothing.</summary>
    private bool TryCached<T>(string bundleName, string assetName, out T asset, out string? error)
        where T : Asset
    {
        // On false the asset is null despite its non-null type; callers may use it only after
        // true. False with a null error is a plain miss, false with a message is a type mismatch.
        asset = null!;
        error = null;
        if (!_cacheByKey.TryGetValue(GetKey(bundleName, assetName), out var reference))
        {
            return false;
        }

        if (reference.Asset is not T typed)
        {
            error = $"The asset {assetName} of bundle {bundleName} is a {reference.Asset.GetType().Name}, not a {typeof(T).Name}";
            return false;
        }

        reference.IncrementUseCount();
        asset = typed;
        return true;
    }

    private void Cache(Asset asset, string bundleName, string assetName)
    {
        var key = GetKey(bundleName, assetName);
        var reference = new AssetReference(asset, key, bundleName, assetName);
        _cacheByKey[key] = reference;
        _cacheByAsset[asset] = reference;
        // This subscription is what links the last release to the bundle manager; ForgetBundle
        // takes it off again for entries it drops.
        reference.AllReferencesUnloaded += OnAllReferencesUnloaded;
    }

    private void OnAllReferencesUnloaded(AssetReference reference)
    {
        // Both entries are gone before the bundle manager is told, so a request made from then on
        // misses the cache instead of receiving the released object.
        reference.AllReferencesUnloaded -= OnAllReferencesUnloaded;
        _cacheByKey.Remove(reference.Key);
        _cacheByAsset.Remove(reference.Asset);
        _assetBundleManager.UnloadAsset(reference.BundleName, reference.AssetName);
    }

    /// <summary>
    /// Runs at most twice for one request. With the bundle absent, the first pass loads it and
    /// calls back with firstTry false; if the bundle is still absent then, the promise is rejected
    /// rather than the load repeated without end.
    /// </summary>
    private void Load<T>(Promise<T> promise, string bundleName, string assetName, bool firstTry)
        where T : Asset
    {
        if (_assetBundleManager.IsBundleLoaded(bundleName))
        {
            var operation = _assetBundleManager.GetAssetAsync<T>(bundleName, assetName);
            // The bundle manager can give no operation even after reporting the bundle as loaded;
            // the promise is rejected so that its caller is not left waiting.
            if (operation is null)
            {
                promise.Reject(new InvalidOperationException("Bundle not loaded"));
                return;
            }

            RoutineRunner.Run(Finish(promise, operation, bundleName, assetName));
        }
        else if (firstTry)
        {
            RoutineRunner.Run(LoadBundleThenAsset(promise, bundleName, assetName));
        }
        else
        {
            promise.Reject(new InvalidOperationException("Couldn't load asset bundle " + bundleName));
        }
    }

    private IEnumerator LoadBundleThenAsset<T>(Promise<T> promise, string bundleName, string assetName)
        where T : Asset
    {
        yield return _assetBundleManager.LoadBundleRoutine(bundleName);
        Load(promise, bundleName, assetName, firstTry: false);
    }

    private IEnumerator Finish<T>(Promise<T> promise, AssetBundleLoadAssetOperation operation, string bundleName, string assetName)
        where T : Asset
    {
        yield return operation;

        // A load of the same asset that finished first owns the cached reference; this one is one more use of it.
        if (TryCached<T>(bundleName, assetName, out var cached, out _))
        {
            promise.Resolve(cached);
            yield break;
        }

        var asset = operation.GetAsset<T>();
        // An object destroyed by the time the operation ends is refused like a missing one, so
        // neither enters the cache.
        if (asset is null || asset.IsDestroyed)
        {
            promise.Reject(new InvalidOperationException(
                string.Format(CultureInfo.InvariantCulture, AssetLoadFailedFormat, assetName, bundleName)));
            yield break;
        }

        // Cached before the promise resolves, so that a callback which releases or requests the
        // asset at once already finds its entry.
        Cache(asset, bundleName, assetName);
        promise.Resolve(asset);
    }
}
