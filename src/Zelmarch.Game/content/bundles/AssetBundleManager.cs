using System.Collections;
using Quennet.DI;
using Quennet.Zel.DI;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Assets;

/// <summary>
/// Loads downloaded bundles from the persistent data folder, each after the latest file is here and after its
/// dependencies, and unloads a bundle once the last of its assets is released. One instance, kept across loads.
/// </summary>
public class AssetBundleManager : Component, IAssetBundleManager
{
    /// <summary>The platform bundle: it carries the dependency list of every bundle.</summary>
    public const string PlatformBundleName = "Android";

    public const string ManifestAssetName = "AssetBundleManifest";

    private static readonly WaitSeconds DownloadPoll = new(0.5f);
    private static IAssetBundleManager? instance;

    private readonly Dictionary<string, AssetBundle> _bundles = new(StringComparer.Ordinal);
    private readonly HashSet<string> _inProgress = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BundleLoadedAssetsReferences> _assetReferences = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PreparedScene> _prepared = new(StringComparer.Ordinal);
    private BundleDependencies? _manifest;
    private bool _loadingManifest;

    [Inject]
    private readonly IBundleDownloadState _downloader = null!;

    [Inject]
    private readonly IBundleTags _bundleReqs = null!;

    private SignalBus? _signalBus;

    /// <summary>The single instance, or null before the first is injected.</summary>
    public static IAssetBundleManager? Instance => instance;

    /// <summary>Injected; storing it subscribes to fresh downloads, which make a loaded bundle stale.</summary>
    [Inject]
    public SignalBus SignalBus
    {
        get => _signalBus ?? throw new InvalidOperationException("The asset bundle manager was made without injection");
        set
        {
            _signalBus = value;
            value.SubscribeOnce<AssetBundleDownloadedSignal>(AssetBundleFreshlyDownloaded);
        }
    }

    public IEnumerator LoadManifest()
    {
        EngineLog.Info("Loading Manifest");
        if (_loadingManifest)
        {
            while (_loadingManifest)
            {
                yield return null;
            }

            yield break;
        }

        _loadingManifest = true;
        var load = AssetBundle.LoadFromFileAsync(PathOf(PlatformBundleName));
        while (!load.IsDone)
        {
            yield return null;
        }

        if (load.Bundle is not { } platform)
        {
            EngineLog.Error("Could not load manifest bundle");
            _loadingManifest = false;
            yield break;
        }

        var manifest = platform.LoadAssetAsync<BundleDependencies>(ManifestAssetName);
        while (!manifest.IsDone)
        {
            yield return null;
        }

        // The dependency list is kept; the rest of the platform bundle is not needed.
        platform.Unload(false);
        _manifest = manifest.Asset as BundleDependencies;
        _loadingManifest = false;
        if (_manifest is null)
        {
            EngineLog.Error("Could not load manifest");
            yield break;
        }

        EngineLog.Info("Manifest loaded successfully");
    }

    public bool IsBundleLoaded(string name) => _bundles.ContainsKey(name);

    public T? GetAsset<T>(string bundle, string asset)
        where T : Asset
    {
        if (!_bundles.TryGetValue(bundle, out var loaded))
        {
            return null;
        }

        var result = loaded.LoadAsset<T>(asset);
        if (result is not null)
        {
            // Only what was handed out is in use; recording a miss would keep the bundle loaded for good.
            _assetReferences[bundle].AddLoadedAssetReference(asset);
        }

        return result;
    }

    public AssetBundleLoadAssetOperation? GetAssetAsync<T>(string bundle, string asset)
        where T : Asset
    {
        if (!_bundles.TryGetValue(bundle, out var loaded))
        {
            return null;
        }

        _assetReferences[bundle].AddLoadedAssetReference(asset);
        return new AssetBundleLoadAssetOperationFull(loaded.LoadAssetAsync<T>(asset));
    }

    public SceneLoad? LoadSceneAsyncFromBundle(string bundle, string scene, LoadMode mode)
    {
        // A preparation still loading its bundle is dropped: the load below does its work.
        if (_prepared.Remove(PreparedKey(bundle, scene), out var prepared) && prepared.Load is { } early)
        {
            if (early.Mode == mode && !early.IsDone)
            {
                Runtime.Scenes.LoadPrepared(early);
                return early;
            }

            Runtime.Scenes.Discard(early);
        }

        return _bundles.TryGetValue(bundle, out var loaded) ? loaded.LoadSceneAsync(scene, mode) : null;
    }

    public void PrepareScene(string bundle, string scene, LoadMode mode)
    {
        var key = PreparedKey(bundle, scene);
        if (_prepared.ContainsKey(key))
        {
            return;
        }

        var prepared = new PreparedScene(bundle, !IsBundleLoaded(bundle));
        _prepared[key] = prepared;
        RoutineRunner.Run(PrepareSceneRoutine(key, prepared, scene, mode));
    }

    public void DiscardPreparedScenes()
    {
        foreach (var prepared in _prepared.Values)
        {
            if (prepared.Load is { } load)
            {
                Runtime.Scenes.Discard(load);
            }

            if (prepared.LoadedItsBundle && CanUnloadBundle(prepared.Bundle))
            {
                UnloadBundle(prepared.Bundle, false);
            }
        }

        _prepared.Clear();
    }

    public bool LoadBundle(string name)
    {
        if (IsBundleLoaded(name))
        {
            return true;
        }

        RoutineRunner.Run(LoadBundleRoutine(name));
        return false;
    }

    public IEnumerator LoadBundleRoutine(string name) => LoadBundleRoutine(name, []);

    public void UnloadBundle(string name, bool forceUnload)
    {
        if (_bundles.Remove(name, out var bundle))
        {
            bundle.Unload(forceUnload);
            _assetReferences.Remove(name);
        }
    }

    public void UnloadAllBundles(bool forceUnload)
    {
        foreach (var bundle in _bundles.Values)
        {
            bundle.Unload(forceUnload);
        }

        _bundles.Clear();
        _assetReferences.Clear();
    }

    public bool HasBundleTag(string tag)
    {
        foreach (var name in _bundleReqs.GetBundlesAndManifestsForTag(tag))
        {
            if (!HasBundle(name))
            {
                return false;
            }
        }

        return true;
    }

    public bool HasBundle(string name) => _downloader.Knows(name) && _downloader.IsLatest(name);

    public string[] GetAvailableBundles(string tag)
    {
        var available = new List<string>();
        foreach (var name in _bundleReqs.GetBundlesForTag(tag))
        {
            if (!available.Contains(name) && HasBundle(name) && HasBundle(BundleNameUtils.AddManifestExtension(name)))
            {
                available.Add(name);
            }
        }

        return [.. available];
    }

    public void UnloadAsset(string bundle, string asset)
    {
        // A bundle already unloaded (replaced by a download, or all unloaded) has nothing left to release.
        if (!_assetReferences.TryGetValue(bundle, out var references))
        {
            return;
        }

        references.RemoveLoadedAssetReference(asset);
        if (references.CanBundleBeUnloaded)
        {
            Log.Info("Last asset from bundle " + bundle + " was unloaded. Unloading the bundle from memory.");
            UnloadBundle(bundle, false);
        }
    }

    public bool CanUnloadBundle(string name) => !_assetReferences.TryGetValue(name, out var references) || references.CanBundleBeUnloaded;

    /// <summary>Forgets the single instance; tests only.</summary>
    internal static void ResetForTests() => instance = null;

    /// <summary>Drops a loaded bundle whose file was just replaced, destroying what it handed out; the next load reads the new file.</summary>
    internal void BundleReplaced(string name)
    {
        if (_bundles.ContainsKey(name))
        {
            UnloadBundle(name, true);
        }
    }

    protected override void OnCreated()
    {
        if (instance == this)
        {
            Runtime.Scenes.KeepAcrossLoads(SceneObject);
            Runtime.Scenes.SceneLoaded += OnSceneLoaded;
        }
    }

    // A scene that replaces the others while a scene is prepared means the game went elsewhere (a restart, a quit).
    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (mode == LoadMode.Replace && _prepared.Count > 0)
        {
            DiscardPreparedScenes();
        }
    }

    protected override void OnDisabled()
    {
        DiscardPreparedScenes();
        UnloadAllBundles(false);
        _signalBus?.TryUnsubscribe<AssetBundleDownloadedSignal>(AssetBundleFreshlyDownloaded);
    }

    protected override void OnDestroyed()
    {
        Runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        if (instance == this)
        {
            instance = null;
        }
    }

    [Inject]
    private void OnInject()
    {
        if (instance is null || (instance is AssetBundleManager other && !other.Exists()))
        {
            instance = this;
        }
        else if (instance != this)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    /// <param name="chain">The bundles whose dependencies are being loaded through this call.</param>
    private IEnumerator LoadBundleRoutine(string name, HashSet<string> chain)
    {
        if (Config.ENV != Config.Environment.Offline && !_downloader.IsLatest(name))
        {
            _downloader.Prioritize(name);
            while (!_downloader.IsLatest(name))
            {
                yield return DownloadPoll;
            }
        }

        if (_manifest is null)
        {
            yield return LoadManifest();
            if (_manifest is null)
            {
                EngineLog.Error("[LoadBundleRoutine] Could not load manifest bundle");
                yield break;
            }
        }

        if (IsBundleLoaded(name))
        {
            yield break;
        }

        if (_inProgress.Contains(name))
        {
            while (!IsBundleLoaded(name) && !_failed.Contains(name))
            {
                yield return null;
            }

            yield break;
        }

        // A name left in the failed set from an earlier try would release a second waiter at once.
        _failed.Remove(name);
        _inProgress.Add(name);
        chain.Add(name);
        foreach (var dependency in _manifest.GetDirectDependencies(name))
        {
            // A cycle in the list would have the bundle wait for itself for ever.
            if (chain.Contains(dependency))
            {
                EngineLog.Error("Bundle " + name + " depends on " + dependency + ", which depends on it");
                continue;
            }

            yield return LoadBundleRoutine(dependency, chain);
        }

        chain.Remove(name);

        var load = AssetBundle.LoadFromFileAsync(PathOf(name));
        while (!load.IsDone)
        {
            yield return null;
        }

        _inProgress.Remove(name);
        if (load.Bundle is null)
        {
            EngineLog.Error("Could not load bundle " + name);
            _failed.Add(name);
            yield break;
        }

        _bundles[name] = load.Bundle;
        _assetReferences[name] = new BundleLoadedAssetsReferences();
        EngineLog.Info("Finished loading " + name);
    }

    private void AssetBundleFreshlyDownloaded(AssetBundleDownloadedSignal signal) => BundleReplaced(signal.Bundle.Name);

    private static string PreparedKey(string bundle, string scene) => bundle + "/" + scene;

    private IEnumerator PrepareSceneRoutine(string key, PreparedScene prepared, string scene, LoadMode mode)
    {
        yield return LoadBundleRoutine(prepared.Bundle);

        // Loaded, discarded or replaced while the bundle loaded: nothing is left to prepare for.
        if (_prepared.GetValueOrDefault(key) != prepared || !_bundles.TryGetValue(prepared.Bundle, out var loaded))
        {
            yield break;
        }

        prepared.Load = loaded.PrepareScene(scene, mode);
        if (prepared.Load is null)
        {
            _prepared.Remove(key);
        }
    }

    /// <summary>A scene being made ahead of its load: its bundle, whether the preparation loaded it, and the load once started.</summary>
    private sealed class PreparedScene(string bundle, bool loadedItsBundle)
    {
        public string Bundle { get; } = bundle;

        public bool LoadedItsBundle { get; } = loadedItsBundle;

        public SceneLoad? Load { get; set; }
    }

    private string PathOf(string bundle) => Path.Combine(Runtime.PersistentDataPath, bundle);
}
