/*
 * Loads one template in the background and builds scene objects from it on demand, up to a fixed
 * number. The constructor starts the Load routine, which sets the template that IsReady reports
 * and Create needs. GetAsset searches the list for an idle instance before it calls Create, and
 * ReleaseAsset makes an instance idle by switching it off. The active flag is the sole mark of
 * use, so switching an instance off elsewhere also frees it.
 */
using System.Collections;
using Quennet.Zel.Assets;
using Quennet.Zel.Core;
using Tamsil.Util;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

namespace Quennet.Utils;

/// <summary>An older, simpler pool over one template asset of a bundle: instances are reused once switched off.</summary>
public sealed class AssetPool
{
    private readonly int _maxPoolSize;
    private readonly string _assetName;
    private readonly string _bundleName;
    private readonly List<SceneObject> _pool = [];
    private ObjectTemplate? _assetPrefab;

    /// <summary>Starts loading the bundle and its template on the shared routine runner.</summary>
    public AssetPool(string assetName, string bundleName, int maxPoolSize)
        : this(assetName, bundleName, maxPoolSize, AssetBundleManager.Instance)
    {
    }

    internal AssetPool(string assetName, string bundleName, int maxPoolSize, IAssetBundleManager? bundles)
    {
        _assetName = assetName;
        _bundleName = bundleName;
        _maxPoolSize = maxPoolSize;
        if (bundles is null)
        {
            Log.Error("could not load asset " + assetName + " from bundle " + bundleName + ": there is no asset bundle manager");
            // With no manager no load starts, so IsReady stays false and GetAsset gives null.
            return;
        }

        RoutineRunner.Run(Load(bundles));
    }

    public bool IsReady => _assetPrefab is not null;

    /// <summary>The first switched-off instance, else a new one, set to <paramref name="setActive"/>; null when none can be made.</summary>
    public SceneObject? GetAsset(bool setActive)
    {
        // Destroyed instances are skipped. One taken with setActive false still counts as idle
        // until it is switched on, so the next call can return it again.
        foreach (var instance in _pool)
        {
            if (instance.Exists() && !instance.ActiveSelf)
            {
                instance.SetActive(setActive);
                return instance;
            }
        }

        var created = Create();
        created?.SetActive(setActive);
        return created;
    }

    /// <summary>Switches an instance of this pool off; it stays in the pool for reuse.</summary>
    public void ReleaseAsset(SceneObject asset)
    {
        // An object that this pool did not create is left as it is.
        if (_pool.Contains(asset))
        {
            asset.SetActive(false);
        }
    }

    public void Clear(bool trimExcess)
    {
        foreach (var instance in _pool)
        {
            if (instance.Exists())
            {
                SceneObject.Destroy(instance);
            }
        }

        // The template is kept, so the pool can build new instances straight after a clear.
        _pool.Clear();
        if (trimExcess)
        {
            _pool.TrimExcess();
        }
    }

    private IEnumerator Load(IAssetBundleManager bundles)
    {
        // The wait is skipped for a bundle that is already loaded.
        if (!bundles.IsBundleLoaded(_bundleName))
        {
            yield return bundles.LoadBundleRoutine(_bundleName);
        }

        var asset = bundles.GetAsset<TemplateAsset>(_bundleName, _assetName);
        if (asset is null)
        {
            Log.Error("could not load asset " + _assetName + " from bundle " + _bundleName);
            yield break;
        }

        _assetPrefab = new ObjectTemplate(asset.Name, asset.Build);
    }

    private SceneObject? Create()
    {
        if (_assetPrefab is null)
        {
            Log.Error("cannot add instance to pool, prefab not loaded: " + _assetName);
            return null;
        }

        // The limit counts instances in use as well as idle ones: with a size of 2 and both
        // active, a third request logs an error and gives null.
        if (_pool.Count >= _maxPoolSize)
        {
            Log.Error("max pool size reached for asset: " + _assetName);
            return null;
        }

        var instance = _assetPrefab.Instantiate(null, null);
        _pool.Add(instance);
        return instance;
    }
}
