/*
 * Answers a peer's bundle requests from memory: scenes come from those registered with the
 * runtime, and assets from the baked soldiers. Load routines finish at once and the unload methods
 * do nothing, so what counts as loaded depends only on the registered scenes.
 */
using System.Collections;
using Quennet.Zel.Assets;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Baker.Soldiers;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>One peer's bundles: the map scenes registered with its runtime, and the baked "soldiers" bundle.</summary>
internal sealed class SoldierMapBundles(Runtime runtime) : IAssetBundleManager
{
    private const string Soldiers = "soldiers";

    public IEnumerator LoadManifest()
    {
        yield break;
    }

    /// <summary>
    /// A map's bundle is looked up under its own name among the scenes, so it counts as loaded only
    /// if a scene is registered under that same name.
    /// </summary>
    public bool IsBundleLoaded(string name) => name == Soldiers || runtime.Scenes.IsRegistered(name);

    public T? GetAsset<T>(string bundle, string asset)
        where T : Asset => bundle == Soldiers ? BakedSoldiers.Open().LoadAsset<T>(asset) : null;

    public AssetBundleLoadAssetOperation? GetAssetAsync<T>(string bundle, string asset)
        where T : Asset => null;

    /// <summary>
    /// The scene name alone decides; the bundle name is ignored, and an unregistered scene gives
    /// null.
    /// </summary>
    public SceneLoad? LoadSceneAsyncFromBundle(string bundle, string scene, LoadMode mode) =>
        runtime.Scenes.IsRegistered(scene) ? runtime.Scenes.LoadAsync(scene, mode) : null;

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
