/*
 * Serves the match's bundle requests from the baked files, synchronously. LoadBundle reads a
 * bundle's dependencies and then the bundle itself, and the lookups go through the bundles that
 * are currently loaded, whoever loaded them. Requests to unload do nothing; what this manager
 * brought in stays until Dispose.
 */
using System.Collections;
using Quennet.Zel.Assets;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Rendering;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>The bake's bundle files handed to the match as its bundle manager: a bundle asked for is read at once, with those it needs.</summary>
internal sealed class HostBundles(BakedBundles bake) : IAssetBundleManager, IDisposable
{
    /// <summary>
    /// Holds only the bundles this instance loaded itself; one that was already loaded is used but
    /// not added, so Dispose leaves it to its owner.
    /// </summary>
    private readonly List<AssetBundle> brought = [];

    public IEnumerator LoadManifest()
    {
        yield break;
    }

    public bool IsBundleLoaded(string name) => AssetBundle.FindLoaded(name) is not null;

    public T? GetAsset<T>(string bundle, string asset)
        where T : Asset => AssetBundle.FindLoaded(bundle)?.LoadAsset<T>(asset);

    public AssetBundleLoadAssetOperation? GetAssetAsync<T>(string bundle, string asset)
        where T : Asset => null;

    public SceneLoad? LoadSceneAsyncFromBundle(string bundle, string scene, LoadMode mode) => AssetBundle.FindLoaded(bundle)?.LoadSceneAsync(scene, mode);

    public bool LoadBundle(string name)
    {
        foreach (var bundle in bake.DependenciesOf(name).Append(name))
        {
            if (!IsBundleLoaded(bundle) && bake.Has(bundle) && AssetBundle.LoadFromFile(bake.PathOf(bundle)) is { } loaded)
            {
                brought.Add(loaded);
            }
        }

        // The answer is about the named bundle alone: it is true if that was loaded before, and a
        // dependency the bake lacks is passed over without changing it.
        return IsBundleLoaded(name);
    }

    public IEnumerator LoadBundleRoutine(string name)
    {
        yield break;
    }

    public void UnloadBundle(string name, bool forceUnload)
    {
    }

    public void UnloadAllBundles(bool forceUnload)
    {
    }

    public bool HasBundleTag(string tag) => true;

    public bool HasBundle(string name) => IsBundleLoaded(name);

    public string[] GetAvailableBundles(string tag) => [];

    public void UnloadAsset(string bundle, string asset)
    {
    }

    public bool CanUnloadBundle(string name) => false;

    public void Dispose()
    {
        foreach (var bundle in brought)
        {
            bundle.Unload(true);
        }

        brought.Clear();
    }
}
