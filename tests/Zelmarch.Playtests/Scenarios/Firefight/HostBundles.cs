using System.Collections;
using Quennet.Zel.Assets;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>The bundles the playtest has already read from the bake, handed to the match as its bundle manager.</summary>
internal sealed class HostBundles : IAssetBundleManager
{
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

    public bool LoadBundle(string name) => IsBundleLoaded(name);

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
}
