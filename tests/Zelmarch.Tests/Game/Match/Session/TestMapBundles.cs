using System.Collections;
using Quennet.Zel.Assets;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>
/// Map bundles that are always loaded and hold one scene each, registered with the runtime. A second peer in the same
/// runtime loads its copy of the map beside the first one's instead of replacing it.
/// </summary>
internal sealed class TestMapBundles(Runtime runtime, string? additiveCopy = null) : IAssetBundleManager
{
    public List<string> Unloaded { get; } = [];

    /// <summary>The scenes asked to be prepared ahead of their load, and not discarded since.</summary>
    public List<string> Prepared { get; } = [];

    public IEnumerator LoadManifest()
    {
        yield break;
    }

    public bool IsBundleLoaded(string name) => runtime.Scenes.IsRegistered(name);

    public T? GetAsset<T>(string bundle, string asset)
        where T : Asset => null;

    public AssetBundleLoadAssetOperation? GetAssetAsync<T>(string bundle, string asset)
        where T : Asset => null;

    public SceneLoad? LoadSceneAsyncFromBundle(string bundle, string scene, LoadMode mode)
    {
        if (!runtime.Scenes.IsRegistered(scene))
        {
            return null;
        }

        return additiveCopy is null ? runtime.Scenes.LoadAsync(scene, mode) : runtime.Scenes.LoadAsync(additiveCopy, LoadMode.Additive);
    }

    public void PrepareScene(string bundle, string scene, LoadMode mode) => Prepared.Add(bundle + "/" + scene);

    public void DiscardPreparedScenes() => Prepared.Clear();

    public bool LoadBundle(string name) => IsBundleLoaded(name);

    public IEnumerator LoadBundleRoutine(string name)
    {
        yield break;
    }

    public void UnloadBundle(string name, bool forceUnload) => Unloaded.Add(name);

    public void UnloadAllBundles(bool forceUnload)
    {
    }

    public bool HasBundleTag(string tag) => true;

    public bool HasBundle(string name) => IsBundleLoaded(name);

    public string[] GetAvailableBundles(string tag) => [];

    public void UnloadAsset(string bundle, string asset)
    {
    }

    public bool CanUnloadBundle(string name) => true;
}
