using System.Collections;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Assets;

/// <summary>
/// The bundle manager of a place that has no content, such as a sheet drawn without a bake: no bundle is here or
/// ever loads, and no tag's bundles are present.
/// </summary>
public sealed class EmptyAssetBundleManager : IAssetBundleManager
{
    public IEnumerator LoadManifest()
    {
        yield break;
    }

    public bool IsBundleLoaded(string name) => false;

    public T? GetAsset<T>(string bundle, string asset)
        where T : Asset => null;

    public AssetBundleLoadAssetOperation? GetAssetAsync<T>(string bundle, string asset)
        where T : Asset => null;

    public SceneLoad? LoadSceneAsyncFromBundle(string bundle, string scene, LoadMode mode) => null;

    public bool LoadBundle(string name) => false;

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

    public bool HasBundleTag(string tag) => false;

    public bool HasBundle(string name) => false;

    public string[] GetAvailableBundles(string tag) => [];

    public void UnloadAsset(string bundle, string asset)
    {
    }

    public bool CanUnloadBundle(string name) => false;
}
